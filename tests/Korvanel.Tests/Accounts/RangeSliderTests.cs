/*
 * Tests a slider with a minimum and a maximum handle, each a horizontal scroll view whose
 * normalized position stands for a step. The constructor builds both handles, gives them and the
 * steps to the slider, and records its change events in a list. Tests place the handles with the
 * Initialize methods, then move them by scripted touches through `Drag` or by calling the drag
 * handlers directly. Positions fall as the steps rise, so a handle moving right goes from 1
 * towards 0.
 */
using Engine;
using Engine.UI;
using Korvanel.OnBoarding.Components;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

/// <summary>
/// A range slider over the ages 3, 4, 5, 6 and 7, whose handles are two scroll views 400 wide over content 1200
/// wide, so that a finger moving 80 pixels moves a handle by 0.1.
/// </summary>
public sealed class RangeSliderTests : FrameworkTest
{
    private readonly ScriptedTouchSource _touches;
    private readonly RangeSlider _slider;
    private readonly RangeSliderElement _minimum;
    private readonly RangeSliderElement _maximum;
    private readonly List<string> _raised = new();

    public RangeSliderTests()
    {
        _touches = ScriptedTouchSource.Install();
        var canvas = UiFactory.CreateCanvas();
        _minimum = Handle(canvas, "Minimum", new Rect(100, 1000, 400, 100), minimum: true);
        _maximum = Handle(canvas, "Maximum", new Rect(100, 700, 400, 100), minimum: false);
        _slider = Make<RangeSlider>("Ages");
        (_slider.ElementMinimum, _slider.ElementMaximum, _slider.Steps) = (_minimum, _maximum, [3, 4, 5, 6, 7]);
        _slider.OnMinimumChanged.AddListener(v => _raised.Add("minimum " + v));
        _slider.OnMaximumChanged.AddListener(v => _raised.Add("maximum " + v));
        // Positions depend on the sizes of view and content, so the layout is brought up to date
        // before a test places a handle.
        UiSystem.Current.UpdateLayout();
    }

    private static RangeSliderElement Handle(Canvas canvas, string name, Rect view, bool minimum)
    {
        var frame = UiFactory.CreateImage(name, canvas.Transform, view);
        var scroll = frame.SceneObject.AddComponent<ScrollRect>()!;
        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 1, 1));
        // Anchors and pivot at the top left keep the content at its fixed size. 1200 - 400 leaves
        // 800 pixels of travel, hence 80 pixels for 0.1.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(1200, 100);
        UiFactory.CreateImage("Track", content, new Rect(0, 0, 1200, 100));
        (scroll.content, scroll.viewport, scroll.vertical, scroll.inertia) = (content, viewport, false, false);
        // Clamped keeps the content within its ends, so a long drag cannot push the position
        // outside 0 to 1.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // After the scroll view, so that it hears each drag once the view has moved.
        var element = frame.SceneObject.AddComponent<RangeSliderElement>()!;
        (element.ScrollRect, element.IsMinimumRange) = (scroll, minimum);
        return element;
    }

    private static float PositionOf(RangeSliderElement element) => element.ScrollRect!.horizontalNormalizedPosition;

    /// <summary>
    /// Moves the finger 20 pixels a frame, so that the slider sees a drag in progress rather than
    /// one jump. A distance that is no multiple of 20 is cut down: 50 moves 40.
    /// </summary>
    private void Drag(float fromX, float y, float byX)
    {
        _touches.Press(0, new Vector2(fromX, y));
        Host.Step();
        for (var moved = 20f; moved <= Math.Abs(byX); moved += 20f)
        {
            _touches.Move(0, new Vector2(fromX + Math.Sign(byX) * moved, y));
            Host.Step();
        }
        _touches.Release(0);
        Host.Step();
    }

    [Fact]
    public void Positions_run_evenly_from_1_at_the_first_step_to_0_at_the_last()
    {
        // With five steps each is a quarter apart: the step at index i lies at 1 - i / 4, so 4, at
        // index 1, gets 0.75.
        Assert.Equal([(3, 1f), (4, 0.75f), (5, 0.5f), (6, 0.25f), (7, 0f)], _slider.Positions.Select(p => (p.Key, p.Value)));

        var single = Make<RangeSlider>();
        single.Steps = [9];
        // A single step has no distance to divide, and takes the position of a last step, 0.
        Assert.Equal([(9, 0f)], single.Positions.Select(p => (p.Key, p.Value)));

        var twice = Make<RangeSlider>();
        twice.Steps = [3, 4, 3];
        // Steps are the keys of the positions, so a repeated step is an error when the positions
        // are read, not when the steps are set.
        Assert.Throws<ArgumentException>(() => twice.Positions);
    }

    [Fact]
    public void Handles_are_placed_once_on_their_steps()
    {
        _slider.InitializeMinimum(4);
        _slider.InitializeMaximum(6);
        // A second placing is ignored; had it counted, the minimum would be at 0, the position of
        // step 7.
        _slider.InitializeMinimum(7);

        Assert.Equal((0.75f, 0.25f), (_slider.Minimum, _slider.Maximum));
        Assert.Equal((0.75f, 0.25f), (PositionOf(_minimum), PositionOf(_maximum)));
        Assert.Same(_slider, _minimum.RangeSlider);
    }

    [Fact]
    public void A_value_that_is_no_step_fails_and_leaves_that_handle_inert()
    {
        Assert.Throws<KeyNotFoundException>(() => _slider.InitializeMinimum(10));
        // The failed call has used up the one placing: even a valid step no longer links the
        // handle to the slider.
        _slider.InitializeMinimum(4);

        Assert.Null(_minimum.RangeSlider);
        Assert.Equal(0f, _slider.Minimum);
    }

    [Fact]
    public void A_release_half_way_between_two_steps_snaps_to_the_later_one_with_a_glide()
    {
        _slider.InitializeMinimum(3);
        _slider.InitializeMaximum(7);

        // Released at 0.625, as near to the step 4 (0.75) as to the step 5 (0.5).
        _minimum.ScrollRect!.horizontalNormalizedPosition = 0.625f;
        _minimum.OnEndDrag(new PointerEventData());

        // The event and the slider's value change at once on release, while the view is still on
        // its way.
        Assert.Equal(["minimum 5"], _raised);
        Assert.Equal(0.5f, _slider.Minimum);
        Host.Step();
        // After one frame the view has left 0.625 but not yet reached 0.5, so it glides instead of
        // jumping.
        Assert.InRange(PositionOf(_minimum), 0.5001f, 0.6249f);
        Host.RunFor(RangeSliderElement.GlideSeconds + 0.05f);
        Assert.Equal(0.5f, PositionOf(_minimum), 4);
    }

    [Fact]
    public void A_handle_dragged_past_the_other_stops_at_its_snapped_position()
    {
        _slider.InitializeMinimum(3);
        _slider.InitializeMaximum(5);

        // A finger moving right 640 pixels would take the minimum handle from 1 to about 0.2; it stops at the maximum's 0.5.
        Drag(400, 1050, 640);

        Assert.Equal(0.5f, PositionOf(_minimum), 4);
        // One event for the whole drag: the steps passed on the way raise nothing.
        Assert.Equal(["minimum 5"], _raised);
    }

    [Fact]
    public void A_new_drag_stops_a_glide_where_it_is()
    {
        _slider.InitializeMinimum(3);
        _slider.InitializeMaximum(7);
        _minimum.SetValue(0f, instant: false);
        Host.Step(3);
        var stopped = PositionOf(_minimum);

        _minimum.OnBeginDrag(new PointerEventData());
        Host.RunFor(0.5f);

        // Confirms that the glide was caught in mid-course; at either end the equality below would
        // hold without any stop.
        Assert.InRange(stopped, 0.01f, 0.99f);
        Assert.Equal(stopped, PositionOf(_minimum));
    }
}
