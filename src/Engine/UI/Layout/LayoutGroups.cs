/*
 * Turns a group's rectangle, padding and alignment into a position and size for the children that
 * take part, and reports how much room those children want. Both row or column groups and grids
 * start from the filtered child list, which is rebuilt on each read, and finish by handing
 * top-left based positions to Place, which converts them to anchored ones. SetLayout works from
 * the rectangle's current size, so that size has to be settled before the call. GetPreferredSize
 * is a separate query that moves nothing.
 */
namespace Engine.UI;

/// <summary>
/// The order of the values is a rule: AlignmentFraction takes the column from the value modulo 3
/// and the row from the value divided by 3, so reordering or inserting a name changes how groups
/// align.
/// </summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Space kept free inside a rectangle's edges.</summary>
[Serializable]
public struct RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>
/// Places the children of its object. Disabling the group leaves the children where it last put them; a child
/// with a <see cref="LayoutElement"/> that ignores layout, or an inactive child, is passed over.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// One list per group, reused to avoid an allocation per layout. LayoutChildren clears and
    /// refills it and returns this same instance, so reading the property again inside a loop over
    /// its result would rebuild the list being walked.
    /// </summary>
    [NonSerialized] private readonly List<RectTransform> _children = new();

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The children taking part, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren
    {
        get
        {
            _children.Clear();
            var children = Transform.Children;
            // The cast relies on TakesPart accepting only children whose transform is a
            // RectTransform.
            for (var i = 0; i < children.Count; i++)
                if (LayoutUtility.TakesPart(children[i])) _children.Add((RectTransform)children[i]);
            return _children;
        }
    }

    /// <summary>Places the children inside the object's rectangle.</summary>
    public abstract void SetLayout();

    /// <summary>The size the children need along an axis, padding included.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Fraction along an axis that the alignment puts leftover space before the children (0, 0.5 or 1).</summary>
    protected float AlignmentFraction(int axis)
    {
        // MiddleRight is 5, for example: 5 % 3 = 2 gives 1 across (all free space on the left),
        // and 5 / 3 = 1 in integer division gives 0.5 down (half above).
        var index = (int)childAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>
    /// Puts a child at <paramref name="pos"/> (its top-left corner, measured right and down from the group's
    /// top-left corner) with a size, anchoring it to the top-left corner as groups do.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 pos, Vector2 size)
    {
        var pivot = child.Pivot;
        // Anchored positions point at the pivot with y going up, hence the added pivot share and
        // the negated y. With pos (10, 20), size (100, 40) and a centred pivot the result is (60,
        // -40).
        var anchored = new Vector2(pos.x + size.x * pivot.x, -pos.y - size.y * (1f - pivot.y));
        child.SetDrivenPlacement(new Vector2(0f, 1f), size, anchored);
    }
}

/// <summary>Children in a row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    /// <summary>
    /// Along the main axis this gives a controlled child a flexible share of at least 1, and spaces
    /// uncontrolled children apart. Across it, a controlled child fills the inner size; an
    /// uncontrolled one is unaffected.
    /// </summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool reverseArrangement;

    protected abstract bool IsVertical { get; }

    public override float GetPreferredSize(int axis)
    {
        var children = LayoutChildren;
        var mainAxis = IsVertical ? 1 : 0;
        var total = (float)(axis == 0 ? padding.horizontal : padding.vertical);
        // Sizes add up along the main axis, while across it the largest child decides. Three
        // children of 50 with spacing 10 and padding 5 + 5 need 10 + 150 + 20 = 180 along the main
        // axis.
        if (axis == mainAxis)
        {
            for (var i = 0; i < children.Count; i++) total += LayoutUtility.GetPreferredSize(children[i], axis);
            // Without the check an empty group would subtract one spacing from its padding.
            if (children.Count > 1) total += spacing * (children.Count - 1);
            return total;
        }
        var max = 0f;
        for (var i = 0; i < children.Count; i++) max = MathF.Max(max, LayoutUtility.GetPreferredSize(children[i], axis));
        return total + max;
    }

    public override void SetLayout()
    {
        var children = LayoutChildren;
        if (children.Count == 0) return;
        var size = rectTransform.Size;
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        var innerMain = (main == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        var innerCross = (cross == 0 ? size.x - padding.horizontal : size.y - padding.vertical);
        var startMain = (float)(main == 0 ? padding.left : padding.top);
        var startCross = (float)(cross == 0 ? padding.left : padding.top);

        // Sizes along the main axis: preferred (or current) sizes, then leftover space shared out.
        Span<float> mainSizes = children.Count <= 64 ? stackalloc float[children.Count] : new float[children.Count];
        // Gaps count as used space before any child is added, so only what remains after them is
        // shared out.
        var used = spacing * (children.Count - 1);
        var flexTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            mainSizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Axis(c.Size, main);
            used += mainSizes[i];
            flexTotal += Flex(c, main, expandMain);
        }
        var leftover = innerMain - used;
        // Shares go by flexible size: 90 left over with flex 1 and 2 adds 30 and 60. When the
        // children need more than there is, nothing shrinks; they keep their sizes and run past
        // the far edge.
        if (leftover > 0f && flexTotal > 0f && controlMain)
        {
            for (var i = 0; i < children.Count; i++) mainSizes[i] += leftover * Flex(children[i], main, expandMain) / flexTotal;
            // The space is now inside the children, so the alignment below must not spend it a
            // second time.
            leftover = 0f;
        }
        // Uncontrolled children that force-expand spread out along the main axis instead of growing;
        // otherwise leftover space goes before the children as the alignment says.
        var offset = startMain;
        var spread = 0f;
        if (leftover > 0f)
        {
            if (expandMain && !controlMain) spread = leftover / children.Count;
            else offset += leftover * AlignmentFraction(main);
        }

        for (var n = 0; n < children.Count; n++)
        {
            // The index picks the child and its size together, so reversing changes the order of
            // placement but not who gets which size.
            var i = reverseArrangement ? children.Count - 1 - n : n;
            var c = children[i];
            float crossSize;
            // Without expansion the preferred size is capped at the inner size, so a controlled
            // child does not outgrow the padding.
            if (controlCross) crossSize = expandCross ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(c, cross));
            else crossSize = Axis(c.Size, cross);
            var crossOffset = startCross + (innerCross - crossSize) * AlignmentFraction(cross);

            // Half of a child's spread goes before it and half after. With 60 left over and three
            // children the spread is 20: 10 before the first, 20 extra between neighbours and 10
            // after the last.
            var mainPos = offset + spread * 0.5f;
            var pos = main == 0 ? new Vector2(mainPos, crossOffset) : new Vector2(crossOffset, mainPos);
            var childSize = main == 0 ? new Vector2(mainSizes[i], crossSize) : new Vector2(crossSize, mainSizes[i]);
            Place(c, pos, childSize);
            offset += mainSizes[i] + spacing + spread;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    private static float Flex(RectTransform child, int axis, bool forceExpand)
    {
        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        // Raises a flexible size below 1 to 1, so such a child still gets a share, while a larger
        // value keeps its greater weight.
        return forceExpand ? MathF.Max(flex, 1f) : flex;
    }
}

/// <summary>Children in a row, left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Children in cells of one size, filled row by row (or column by column).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    /// <summary>
    /// Every placed child gets exactly this size; the children's own preferred sizes are not
    /// consulted.
    /// </summary>
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    /// <summary>
    /// Read only under the two fixed constraints, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    /// <summary>Columns and rows for <paramref name="count"/> children in the current width.</summary>
    public (int Columns, int Rows) GridSize(int count)
    {
        if (count == 0) return (0, 0);
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                // Integer division rounded up, so a partly filled row still counts: 7 children in
                // 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (count + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                var size = rectTransform.Size;
                // The start axis decides which side of the rectangle limits the grid: its width
                // for Horizontal, its height for Vertical. The other count follows from the number
                // of children.
                if (startAxis == Axis.Horizontal)
                {
                    columns = Fit(size.x - padding.horizontal, cellSize.x, spacing.x);
                    // Capping at the child count keeps empty columns out of the used width, so
                    // alignment acts on the cells really filled.
                    columns = Math.Min(columns, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Fit(size.y - padding.vertical, cellSize.y, spacing.y);
                    rows = Math.Min(rows, count);
                    columns = (count + rows - 1) / rows;
                }
                break;
        }
        return (columns, rows);
    }

    /// <summary>
    /// n cells need only n - 1 gaps, so one gap is added to the space before dividing: 320 with
    /// cells of 100 and gaps of 10 gives 330 / 110 = 3. The small extra keeps rounding from losing
    /// a cell that fits exactly. The result is at least 1, so callers can divide by it, and a cell
    /// plus gap of zero or less skips the division.
    /// </summary>
    private static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));

    public override float GetPreferredSize(int axis)
    {
        var count = LayoutChildren.Count;
        int columns, rows;
        // A flexible grid asks for a nearly square shape whatever its current rectangle: 7
        // children give 3 columns and 3 rows. SetLayout may then pick other counts from the actual
        // size.
        if (constraint == Constraint.Flexible)
        {
            columns = count == 0 ? 0 : (int)MathF.Ceiling(MathF.Sqrt(count));
            rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        }
        else (columns, rows) = GridSize(count);
        return axis == 0
            ? (float)padding.horizontal + columns * cellSize.x + Math.Max(0, columns - 1) * spacing.x
            : (float)padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y;
    }

    public override void SetLayout()
    {
        var children = LayoutChildren;
        if (children.Count == 0) return;
        var (columns, rows) = GridSize(children.Count);
        var size = rectTransform.Size;
        var usedW = columns * cellSize.x + (columns - 1) * spacing.x;
        var usedH = rows * cellSize.y + (rows - 1) * spacing.y;
        // The free space may be negative when the grid is larger than the rectangle; centred
        // alignment then lets it stick out equally on both sides of the padded area.
        var startX = padding.left + (size.x - padding.horizontal - usedW) * AlignmentFraction(0);
        var startY = padding.top + (size.y - padding.vertical - usedH) * AlignmentFraction(1);
        var fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        var fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal)
            {
                col = i % columns;
                row = i / columns;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // Mirrors the cell within the grid, so an incomplete row leaves its gap on the left.
            // With 5 children in 3 columns filled by rows, the last two land in columns 2 and 1.
            if (fromRight) col = columns - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            var pos = new Vector2(startX + col * (cellSize.x + spacing.x), startY + row * (cellSize.y + spacing.y));
            Place(children[i], pos, cellSize);
        }
    }
}
