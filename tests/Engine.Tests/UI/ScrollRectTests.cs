/*
 * Checks ScrollRect through its normalized position, scripted finger drags, ray casts and the draw
 * list. The constructor builds a fresh view per test case, clamped and without inertia, and tests
 * switch on elasticity or inertia where they need it. Touch changes take effect when Host.Step
 * runs a frame, so each press, move and release is followed by one. The first move passes the drag
 * threshold and becomes the drag's starting point; later moves scroll the content from there.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    /// <summary>
    /// Hung from its top-left corner, with 1200 - 400 = 800 px hidden on each axis; that 800 is the
    /// divisor behind the expected fractions.
    /// </summary>
    private readonly RectTransform _content;

    /// <summary>A 400 × 400 view at (100, 100) over content 1200 wide and 1200 high, starting at the top left.</summary>
    public ScrollRectTests() => (_scroll, _content) = ScrollView("Scroll", new Rect(100, 100, 400, 400), new Vector2(1200, 1200));

    /// <summary>
    /// Horizontal 0 is the left end and vertical 1 the top. In the last row the content moves 0.5 ×
    /// 800 = 400 left, to -300, and 0.75 × 800 = 600 up, to 1100.
    /// </summary>
    public static TheoryData<float, float, Vector2> Positions => new()
    {
        // horizontal, vertical normalized → content's top-left corner in the surface
        { 0f, 1f, new(100, 500) },
        { 1f, 1f, new(-700, 500) },
        { 0f, 0f, new(100, 1300) },
        { 0.5f, 0.25f, new(-300, 1100) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Normalized_positions_move_the_content_and_read_back(float h, float v, Vector2 topLeft)
    {
        Assert.Equal(new Vector2(0, 1), _scroll.normalizedPosition);
        _scroll.horizontalNormalizedPosition = h;
        _scroll.verticalNormalizedPosition = v;
        var corners = new Vector3[4];
        _content.GetWorldCorners(corners);
        // Index 1 is the top-left corner. It is read with no layout pass, so the setters must move
        // the content at once.
        Assert.Equal(topLeft.x, corners[1].x, 2);
        Assert.Equal(topLeft.y, corners[1].y, 2);
        Assert.Equal(h, _scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(v, _scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_smaller_than_the_view_reads_1_only_when_it_starts_after_the_view_start()
    {
        _content.SizeDelta = new Vector2(200, 200);
        Assert.Equal(new Vector2(0, 0), _scroll.normalizedPosition); // left edge and bottom edge inside the view
        _content.AnchoredPosition = new Vector2(50, -100);
        Assert.Equal(new Vector2(0, 0), _scroll.normalizedPosition);
        // The content now starts at x 50 and y 0, before the view's start at 100 on both axes, and
        // reads 1. In the two placements above it started at or after 100 and read 0.
        _content.AnchoredPosition = new Vector2(-50, -300);
        Assert.Equal(new Vector2(1, 1), _scroll.normalizedPosition);
    }

    [Fact]
    public void Dragging_scrolls_and_raises_value_changed_and_every_component_hears_the_drag()
    {
        var journal = new List<string>();
        // Sits on the same object as the ScrollRect, so the journal shows that handling the drag
        // there does not keep the events from other components.
        var listener = _scroll.SceneObject.AddComponent<EventRecorder>()!;
        listener.Journal = journal;
        var values = new List<Vector2>();
        _scroll.onValueChanged.AddListener(values.Add);

        // The drag starts where the finger is when it passes the threshold, so the content never jumps.
        Touches.Press(0, P(300, 200));
        Host.Step();
        Touches.Move(0, P(300, 220));
        Host.Step();
        Touches.Move(0, P(300, 320)); // finger up 100: content up 100 (of 800 hidden)
        Host.Step();
        Touches.Move(0, P(200, 420)); // up 100 more and left 100 (of 800 hidden)
        Host.Step();
        Touches.Release(0);
        Host.Step();

        // 100 px left gives 100 / 800 = 0.125, and 200 px up gives 1 - 200 / 800 = 0.75. The first
        // 20 px are not counted.
        Assert.Equal(0.125f, _scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(0.75f, _scroll.verticalNormalizedPosition, 4);
        Assert.Equal(["Scroll:down", "Scroll:begin", "Scroll:drag", "Scroll:drag", "Scroll:drag", "Scroll:up", "Scroll:drop", "Scroll:end"], journal);
        // Three drag events but two changes: the frame that passes the threshold leaves the
        // content where it was.
        Assert.Equal(2, values.Count);
        Assert.Equal(0.75f, values[^1].y, 4);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges()
    {
        Touches.Press(0, P(300, 300));
        Host.Step();
        Touches.Move(0, P(400, 200)); // pulls right and down, past the top-left start
        Host.Step();
        Assert.Equal(new Vector2(0, 1), _scroll.normalizedPosition);
        Touches.Release(0);
        Host.Step();
    }

    [Fact]
    public void Elastic_content_gives_under_the_finger_and_springs_back_after_release()
    {
        _scroll.movementType = ScrollRect.MovementType.Elastic;
        Touches.Press(0, P(300, 300));
        Host.Step();
        Touches.Move(0, P(300, 280));
        Host.Step();
        Touches.Move(0, P(300, 180)); // 100 down, past the top
        Host.Step();
        var pulled = _content.WorldRect.yMax;
        // The top starts at 500 and would reach 400 if it followed the finger fully, so the range
        // rules out both no movement and unresisted movement.
        Assert.InRange(pulled, 400.5f, 499.5f); // moved, but less than the finger
        Assert.True(_scroll.verticalNormalizedPosition > 1f);

        Touches.Release(0);
        Host.RunFor(1f);
        Assert.Equal(500f, _content.WorldRect.yMax, 1);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void With_inertia_a_flick_glides_on_after_release_and_comes_to_rest()
    {
        _scroll.inertia = true;
        Touches.Press(0, P(300, 150));
        Host.Step();
        // Six moves at a steady 40 px per frame; the first starts the drag and the other five
        // scroll 200 px, which builds up the speed for the glide.
        for (var y = 170; y <= 370; y += 40)
        {
            Touches.Move(0, P(300, y));
            Host.Step();
        }
        Touches.Release(0);
        Host.Step();
        var released = _scroll.verticalNormalizedPosition;
        Host.RunFor(0.2f);
        // The content glides upwards, so the vertical position falls; 0.01 stands for 8 px of
        // travel.
        Assert.True(_scroll.verticalNormalizedPosition < released - 0.01f);
        Host.RunFor(5f);
        var rest = _scroll.verticalNormalizedPosition;
        Host.Step(10);
        // Compared without tolerance: at rest the content must not creep, even by a fraction, over
        // ten more frames.
        Assert.Equal(rest, _scroll.verticalNormalizedPosition);
        Assert.InRange(rest, 0f, 1f);
    }

    [Fact]
    public void Only_enabled_axes_scroll()
    {
        _scroll.horizontal = false;
        Touches.Press(0, P(300, 300));
        Host.Step();
        Touches.Move(0, P(300, 300 - 20));
        Host.Step();
        // From (300, 280) this is 200 left and 100 up; the horizontal part is dropped and the
        // vertical part gives 1 - 100 / 800 = 0.875.
        Touches.Move(0, P(100, 380));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.Equal(0f, _scroll.horizontalNormalizedPosition);
        Assert.Equal(0.875f, _scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_outside_the_viewport_is_neither_hit_nor_drawn_unclipped()
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(P(700, 300), hits); // over the content, outside the view
        Assert.DoesNotContain(hits, h => h.sceneObject!.Name == "Item");
        Host.Step();
        // The item's lower edge is at 500 - 1200 = -700, so its command keeps the full, untrimmed
        // geometry and relies on the clip rectangle to hide the rest.
        var item = UiRenderer.Current.DrawList.Commands.Single(c => c.BottomLeft == new Vector2(100, -700));
        Assert.True(item.HasClip);
        Assert.Equal(new Rect(100, 100, 400, 400), item.Clip);
    }

    [Fact]
    public void A_row_scrolled_wholly_out_of_the_viewport_is_not_drawn()
    {
        // The row starts at y -700 to -600, far below the view's bottom at 100. Scrolling to 0
        // lifts it to 100 to 200, and red identifies its command.
        UiFactory.CreateImage("Last row", _content, new Rect(0, 0, 400, 100), Color.red); // the content's bottom
        Host.Step();
        Assert.DoesNotContain(UiRenderer.Current.DrawList.Commands, c => c.Color == Color.red);
        _scroll.verticalNormalizedPosition = 0f;
        Host.Step();
        Assert.Contains(UiRenderer.Current.DrawList.Commands, c => c.Color == Color.red);
    }

    [Fact]
    public void A_short_list_stays_at_its_pivot_side_after_a_drag()
    {
        _content.SizeDelta = new Vector2(400, 200); // pivoted at its top-left corner
        Touches.Press(0, P(300, 450));
        Host.Step();
        Touches.Move(0, P(300, 430));
        Host.Step();
        // Pulls the list 100 px down. It is shorter than the 400 px view and has no scroll range,
        // so it must settle with its top at 500.
        Touches.Move(0, P(300, 330));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.Equal(500f, _content.WorldRect.yMax, 2); // back at the top of the view, not its bottom
    }
}
