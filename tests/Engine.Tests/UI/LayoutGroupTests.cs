/*
 * Checks where layout groups, grids and size fitters put and size the children of a panel. A test
 * builds a panel at the origin, adds and configures the layout component, creates the children,
 * and calls UiSystem.Current.UpdateLayout() itself before it reads any rectangle. World rectangles
 * have their origin at the bottom left with y going up, so the first row or item of a
 * top-to-bottom layout has the largest y. With the panel at the origin, world and panel
 * coordinates are the same.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UiFixture
{
    private RectTransform Panel(Rect rect) => UiFactory.CreateRect("Panel", Root, rect);

    private static List<RectTransform> Children(RectTransform parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        // Items start on top of one another at the same place, so any spread between them comes
        // from the layout.
        for (var i = 0; i < count; i++) list.Add(UiFactory.CreateRect($"Item{i}", parent, new Rect(0, 0, size.x, size.y)));
        return list;
    }

    private static Rect[] Rects(IEnumerable<RectTransform> items) => items.Select(i => i.WorldRect).ToArray();

    [Fact]
    public void A_horizontal_group_lines_up_children_with_padding_and_spacing()
    {
        var panel = Panel(new Rect(0, 0, 1000, 200));
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        // With control and expansion both off, children keep their own 100 by 50 and only their
        // positions are set.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var items = Children(panel, 3, new Vector2(100, 50));
        UiSystem.Current.UpdateLayout();

        // Each x is the last plus 100 + 5, starting from the left padding of 10. The y is 200 - 20
        // of top padding - 50 of height = 130.
        Assert.Equal([new Rect(10, 130, 100, 50), new Rect(115, 130, 100, 50), new Rect(220, 130, 100, 50)], Rects(items));
        // Axis 0 is horizontal: left padding, three widths of 100, two gaps of 5 and right padding
        // make 330, whatever the panel's actual width.
        Assert.Equal(10 + 300 + 10 + 10, group.GetPreferredSize(0));
    }

    [Fact]
    public void A_vertical_group_controlling_and_expanding_sizes_fills_the_panel()
    {
        var panel = Panel(new Rect(0, 0, 200, 320));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>()!;
        // Only the spacing is set, so the test also pins the defaults: control and expansion are
        // on, and the children's own 50 by 50 gives way.
        group.spacing = 10;
        var items = Children(panel, 3, new Vector2(50, 50));
        UiSystem.Current.UpdateLayout();

        // 320 - 2 × 10 spacing = 300: each child 100 high, full width, top to bottom.
        Assert.Equal([new Rect(0, 220, 200, 100), new Rect(0, 110, 200, 100), new Rect(0, 0, 200, 100)], Rects(items));
    }

    [Fact]
    public void Alignment_places_the_block_and_layout_elements_set_preferred_sizes()
    {
        var panel = Panel(new Rect(0, 0, 1000, 200));
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var items = Children(panel, 2, new Vector2(10, 10));
        var element = items[1].SceneObject.AddComponent<LayoutElement>()!;
        element.preferredWidth = 300;
        element.preferredHeight = 100;
        UiSystem.Current.UpdateLayout();

        // Widths 10 (its own size, as preferred) and 300: block 310 wide, centred.
        Assert.Equal(new Rect(345, 95, 10, 10), items[0].WorldRect);
        // The block starts at (1000 - 310) / 2 = 345. Each child is centred by its own height, so
        // the bottoms differ: (200 - 10) / 2 = 95 and (200 - 100) / 2 = 50.
        Assert.Equal(new Rect(355, 50, 300, 100), items[1].WorldRect);
    }

    [Fact]
    public void Ignored_and_inactive_children_are_passed_over_and_a_disabled_group_leaves_children_alone()
    {
        var panel = Panel(new Rect(0, 0, 1000, 100));
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var items = Children(panel, 3, new Vector2(100, 100));
        items[0].SceneObject.AddComponent<LayoutElement>()!.ignoreLayout = true;
        items[0].AnchoredPosition = new Vector2(900, 50);
        items[1].SceneObject.SetActive(false);
        UiSystem.Current.UpdateLayout();

        // The ignored child stays where it was put: centred at (900, 50), it spans 850 to 950.
        Assert.Equal(new Rect(850, 0, 100, 100), items[0].WorldRect);
        // The third item takes the very first slot, so neither of the other two leaves a gap
        // behind.
        Assert.Equal(new Rect(0, 0, 100, 100), items[2].WorldRect);

        group.Enabled = false;
        // Moves the item by hand. The move survives an update while the group is off and is
        // overwritten once the group is back on.
        items[2].AnchoredPosition += new Vector2(500, 0);
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Rect(500, 0, 100, 100), items[2].WorldRect);
        group.Enabled = true;
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Rect(0, 0, 100, 100), items[2].WorldRect);
    }

    /// <summary>
    /// Flexible fits three columns: 3 × 100 + 2 × 10 = 320 is within 350, while a fourth would need
    /// 430. Rows sit at y 300, 190 and 80. The start corner changes only the filling order: from
    /// LowerRight the first cell is (110, 80), yet the two-column block itself stays at the panel's
    /// top left.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Constraint, int, GridLayoutGroup.Corner, Vector2[]> Grids => new()
    {
        // five 100 × 100 cells, spacing 10, in a 350 × 400 panel at the origin → bottom-left corners
        { GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, [new(0, 300), new(110, 300), new(220, 300), new(0, 190), new(110, 190)] },
        { GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, [new(0, 300), new(110, 300), new(0, 190), new(110, 190), new(0, 80)] },
        { GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.LowerRight, [new(110, 80), new(0, 80), new(110, 190), new(0, 190), new(110, 300)] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_fills_cells_row_by_row(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner, Vector2[] expected)
    {
        var panel = Panel(new Rect(0, 0, 350, 400));
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>()!;
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.startCorner = corner;
        // The items' own size of 1 by 1 plays no part; positions follow cellSize and spacing.
        var items = Children(panel, 5, new Vector2(1, 1));
        UiSystem.Current.UpdateLayout();
        Assert.Equal(expected, items.Select(i => i.WorldRect.min));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_children()
    {
        var panel = Panel(new Rect(0, 0, 300, 100));
        panel.Pivot = new Vector2(0.5f, 1f);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>()!;
        // Without expansion each child keeps its preferred 50, so the group's preferred height is
        // simply the sum of heights and gaps.
        group.childForceExpandHeight = false;
        group.spacing = 10;
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>()!;
        fitter.verticalFit = FitMode.PreferredSize;
        foreach (var item in Children(panel, 4, new Vector2(300, 50)))
            item.SceneObject.AddComponent<LayoutElement>()!.preferredHeight = 50;
        UiSystem.Current.UpdateLayout();
        // The fitter replaces the panel's starting height of 100 with the group's preferred 200 +
        // 30 = 230.
        Assert.Equal(4 * 50 + 3 * 10, panel.Size.y);
    }
}
