/*
 * Plays scripted touches against UI objects and checks which handlers hear which events, and in
 * what order. Touches.Press, Move, Release and Cancel script what a finger does, and Host.Step
 * runs the frame in which the event system reacts, so a gesture is a series of such pairs.
 * Recorders write "Name:event" lines to a journal that several of them may share, which makes the
 * order across objects visible. Buttons are checked through their click listeners and IsPressed.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : UiFixture
{
    /// <summary>
    /// The image gives the recorder an area that touches can hit. Pass the same journal to several
    /// recorders to compare their order. Enter and exit stay out of it unless a test turns
    /// IgnoreEnterExit off.
    /// </summary>
    private EventRecorder Recorder(string name, Rect rect, List<string>? journal = null, Transform? parent = null)
    {
        var image = UiFactory.CreateImage(name, parent ?? Root, rect);
        var recorder = image.SceneObject.AddComponent<EventRecorder>();
        if (journal is not null) recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void Two_fingers_on_two_buttons_at_once_both_click()
    {
        var left = UiFactory.CreateButton("Left", Root, new Rect(100, 100, 200, 200));
        var right = UiFactory.CreateButton("Right", Root, new Rect(600, 100, 200, 200));
        var clicks = new List<string>();
        left.onClick.AddListener(() => clicks.Add("left"));
        right.onClick.AddListener(() => clicks.Add("right"));

        // Both presses come before a single step, so the two fingers land in the same frame and
        // must be tracked apart.
        var first = Touches.Press(0, P(200, 200));
        var second = Touches.Press(1, P(700, 200));
        Host.Step();
        Assert.True(left.IsPressed());
        Assert.True(right.IsPressed());
        Touches.Release(0);
        Touches.Release(1);
        Host.Step();

        // Press returns the finger id given to the touch, counted from 0.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(["left", "right"], clicks);
        Assert.False(left.IsPressed());
    }

    [Fact]
    public void Pointer_events_carry_the_finger_id_positions_and_pressed_object()
    {
        var journal = new List<string>();
        var target = Recorder("Target", new Rect(0, 0, 400, 400), journal);
        Touches.Press(5, P(100, 100)); // the script's key, not the finger id
        Host.Step();
        Touches.Move(5, P(150, 120));
        Host.Step();
        Touches.Release(5);
        Host.Step();

        // One recorder writes both lists, so an index found in the journal is also the index of
        // that event's data.
        var down = target.Events[0];
        Assert.Equal("Target:down", journal[0]);
        Assert.Same(target.SceneObject, target.Events[journal.IndexOf("Target:up")].Press);
        var drag = target.Events[journal.IndexOf("Target:drag")];
        // The touch was scripted under key 5, yet the event carries finger id 0, the first one
        // free.
        Assert.Equal(0, drag.PointerId);
        Assert.Equal(P(100, 100), drag.PressPosition);
        Assert.Equal(P(150, 120), drag.Position);
        // The movement since the previous frame: 150 - 100 and 120 - 100.
        Assert.Equal(P(50, 20), drag.Delta);
        Assert.Same(target.SceneObject, drag.Drag);
        // Checked after the whole gesture: the data recorded for the press must not have followed
        // the finger to 150, 120.
        Assert.Equal(P(100, 100), down.Position);
    }

    [Fact]
    public void A_drag_past_the_threshold_gives_begin_drag_drag_end_drag_and_no_click()
    {
        var journal = new List<string>();
        Recorder("Tile", new Rect(0, 0, 400, 400), journal);
        EventSystem.current.pixelDragThreshold = 10;

        Touches.Press(0, P(100, 100));
        Host.Step();
        Touches.Move(0, P(105, 100)); // within the threshold: no drag yet
        Host.Step();
        Assert.Equal(["Tile:down"], journal);

        // Now 30 pixels from the press, past the threshold of 10. This one frame gives both begin
        // and the first drag; the next move gives a drag alone.
        Touches.Move(0, P(130, 100));
        Host.Step();
        Touches.Move(0, P(160, 100));
        Host.Step();
        Touches.Release(0);
        Host.Step();

        // The drop goes to what lies under the finger, here the dragged tile itself, and takes the
        // place of a click.
        Assert.Equal(["Tile:down", "Tile:begin", "Tile:drag", "Tile:drag", "Tile:up", "Tile:drop", "Tile:end"], journal);
    }

    /// <summary>
    /// The first value only labels the case. A path has exactly two points, the press and the move;
    /// the tap repeats its point so that the move covers no distance.
    /// </summary>
    public static TheoryData<string, Vector2[], string[]> ReleaseOrders => new()
    {
        { "tap", [P(100, 100), P(100, 100)], ["A:down", "A:up", "A:click"] },
        { "drag and drop on itself", [P(100, 100), P(200, 100)], ["A:down", "A:begin", "A:drag", "A:up", "A:drop", "A:end"] },
    };

    [Theory]
    [MemberData(nameof(ReleaseOrders))]
    public void Release_runs_up_then_click_or_drop_then_end_drag(string _, Vector2[] path, string[] expected)
    {
        var journal = new List<string>();
        Recorder("A", new Rect(0, 0, 400, 400), journal);
        Touches.Press(0, path[0]);
        Host.Step();
        Touches.Move(0, path[1]);
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Dragging_away_from_a_button_inside_a_drag_handler_ends_its_press_without_a_click()
    {
        var journal = new List<string>();
        var list = Recorder("List", new Rect(0, 0, 1000, 1000), journal);
        var button = UiFactory.CreateButton("Button", list.Transform, new Rect(100, 100, 200, 200));
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        Touches.Press(0, P(200, 200));
        Host.Step();
        Assert.True(button.IsPressed());
        // The button has no drag handler, so once the finger has gone 60 pixels the drag goes to
        // the list around it.
        Touches.Move(0, P(200, 260));
        Host.Step();
        Assert.False(button.IsPressed()); // the drag took the pointer
        Touches.Release(0);
        Host.Step();

        Assert.Equal(0, clicked);
        // The list hears no down or up, because the button is the nearer handler for the press and
        // bubbling stops there.
        Assert.Equal(["List:begin", "List:drag", "List:drop", "List:end"], journal); // the drop bubbles up from the button
    }

    [Fact]
    public void The_pressed_object_captures_the_pointer_and_clicks_only_when_released_over_it()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 200, 200));
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        // Out and back in: still a click (no drag handler, so no drag starts).
        Touches.Press(0, P(100, 100));
        Host.Step();
        Touches.Move(0, P(900, 900));
        Host.Step();
        // The finger is far outside at this moment; the press is held by the object, not by the
        // position.
        Assert.True(button.IsPressed());
        Touches.Move(0, P(120, 100));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.Equal(1, clicked);

        // Released elsewhere: the button hears the release but does not click.
        Touches.Press(0, P(100, 100));
        Host.Step();
        // Moves and lifts in the same frame, so the release position alone has to rule out the
        // click.
        Touches.Release(0, P(900, 900));
        Host.Step();
        Assert.Equal(1, clicked);
        Assert.False(button.IsPressed());
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_up_the_hierarchy()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 400, 400));
        UiFactory.CreateImage("Label background", button.Transform, new Rect(50, 50, 100, 100)); // no handler
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        // The point lies in both rectangles, and the image, as the child, is hit first. The click
        // reaches the button only by passing up from it.
        Tap(0, P(60, 60));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_cancelled_touch_gets_up_and_end_drag_but_no_click_or_drop()
    {
        var journal = new List<string>();
        var recorder = Recorder("A", new Rect(0, 0, 400, 400), journal);
        Touches.Press(0, P(100, 100));
        Host.Step();
        Touches.Move(0, P(200, 100));
        Host.Step();
        Touches.Cancel(0);
        Host.Step();
        Assert.Equal(["A:down", "A:begin", "A:drag", "A:up", "A:end"], journal);
        // Handlers that let something go on a release (a dragged tile) can tell a cancel from a lift.
        Assert.Equal([false, false, false, true, true], recorder.Events.Select(e => e.Cancelled));

        // A fresh touch after the cancelled one shows that the flag doesn't carry over to later
        // events.
        Touches.Press(1, P(100, 100));
        Host.Step();
        Touches.Release(1);
        Host.Step();
        // Skips the five events of the cancelled touch, leaving down, up and click.
        Assert.Equal([false, false, false], recorder.Events.Skip(5).Select(e => e.Cancelled));
    }

    [Fact]
    public void Every_handler_component_of_the_target_gets_the_event_even_when_one_throws()
    {
        var journal = new List<string>();
        var target = Recorder("A", new Rect(0, 0, 400, 400), journal);
        // Placed between the two recorders, so the second one hears the press only if the
        // exception doesn't stop the round.
        target.SceneObject.AddComponent<ThrowingHandler>();
        var second = target.SceneObject.AddComponent<EventRecorder>();
        second.Journal = journal;

        Tap(0, P(100, 100));

        // Both recorders get one event before either gets the next.
        Assert.Equal(["A:down", "A:down", "A:up", "A:up", "A:click", "A:click"], journal);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Context is ThrowingHandler);
    }

    [Fact]
    public void Disabled_handlers_are_passed_over_for_the_next_one_up()
    {
        var journal = new List<string>();
        var outer = Recorder("Outer", new Rect(0, 0, 400, 400), journal);
        var inner = Recorder("Inner", new Rect(0, 0, 100, 100), journal, outer.Transform);
        // Only the recorder is disabled. Its image still covers the point, so the touch hits Inner
        // and the search for a handler has to go on to its parent.
        inner.Enabled = false;
        Tap(0, P(10, 10));
        Assert.Equal(["Outer:down", "Outer:up", "Outer:click"], journal);
    }

    [Fact]
    public void A_destroyed_press_target_does_not_break_the_release()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 200, 200));
        Touches.Press(0, P(100, 100));
        Host.Step();
        EngineObject.Destroy(button.SceneObject);
        // Lets the destruction happen while the finger is still down, so the release finds its
        // target gone.
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Exception or LogLevel.Error);
        // The pointer must be forgotten even though nothing was left to receive its release.
        Assert.Empty(EventSystem.current.PointerIds);
    }

    [Fact]
    public void Non_interactable_and_canvas_group_gated_buttons_do_not_click()
    {
        var plain = UiFactory.CreateButton("Plain", Root, new Rect(0, 0, 200, 200));
        var grouped = UiFactory.CreateButton("Grouped", Root, new Rect(400, 0, 200, 200));
        var group = grouped.SceneObject.AddComponent<CanvasGroup>();
        var clicks = new List<string>();
        plain.onClick.AddListener(() => clicks.Add("plain"));
        grouped.onClick.AddListener(() => clicks.Add("grouped"));

        // Two separate ways to block a button: its own flag, and that of a CanvasGroup on its
        // object.
        plain.interactable = false;
        group.interactable = false;
        Tap(0, P(100, 100));
        Tap(0, P(500, 100));
        Assert.Empty(clicks);

        // The same taps now click, which shows that the flags, and not badly placed points, kept
        // the list empty before.
        plain.interactable = true;
        group.interactable = true;
        Tap(0, P(100, 100));
        Tap(0, P(500, 100));
        Assert.Equal(["plain", "grouped"], clicks);
    }

    [Fact]
    public void A_finger_whose_source_goes_away_is_cancelled()
    {
        var journal = new List<string>();
        Recorder("A", new Rect(0, 0, 400, 400), journal);
        // Built on the input's own FingerIds, so both sources draw their ids from the same place.
        var other = new ScriptedTouchSource(Engine.Input.Touch.FingerIds);
        Engine.Input.Touch.AddSource(other);
        other.Press(0, P(100, 100));
        Host.Step();
        // The finger is still down over A when its source goes. It must end as a cancel does, with
        // an up and no click.
        Engine.Input.Touch.RemoveSource(other);
        Host.Step();
        Assert.Equal(["A:down", "A:up"], journal);
        Assert.Empty(EventSystem.current.PointerIds);
    }

    [Fact]
    public void A_held_finger_enters_and_exits_what_it_passes_over()
    {
        var journal = new List<string>();
        var left = Recorder("Left", new Rect(0, 0, 400, 400), journal);
        var right = Recorder("Right", new Rect(600, 0, 400, 400), journal);
        // Enter and exit are what this test is about, so both recorders have to journal them.
        left.IgnoreEnterExit = right.IgnoreEnterExit = false;
        Touches.Press(0, P(100, 100));
        Host.Step();
        Touches.Move(0, P(105, 100));
        Host.Step();
        Touches.Move(0, P(700, 100));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        // The 5-pixel move adds nothing. The jump to 700 gives exit and enter first, then begin
        // and drag. Left pressed the finger and keeps drag, up and end, while the drop goes to
        // Right, which lies under it. Right's exit comes last, as the lifted finger leaves the
        // screen.
        Assert.Equal(["Left:enter", "Left:down", "Left:exit", "Right:enter", "Left:begin", "Left:drag", "Left:up", "Right:drop", "Left:end", "Right:exit"], journal);
    }

    /// <summary>
    /// Handles the press alone, so a tap makes it throw once and its release and click pass it by.
    /// </summary>
    private sealed class ThrowingHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
