/*
 * Drives a TouchHandler with scripted fingers over images on a canvas and checks which areas hear
 * which phases, in what order. Area makes a listening image and records its events by name in
 * `heard`, `counts` and `lists`. Tests lay their areas first, then call StartRouter, then script a
 * finger and step the host. Phases arrive in the frame of the input, but counts and lists come in
 * report frames, so tests step to one before reading them.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP.M_Touch;

namespace Korvanel.Tests.Detection;

public sealed class TouchRouterTests : DetectionTestBase
{
    /// <summary>
    /// The areas span x 100 to 900 and 1100 to 1900, which leaves a gap of 200 that belongs to
    /// neither.
    /// </summary>
    private static readonly Rect LeftArea = new(100f, 100f, 800f, 800f);
    private static readonly Rect RightArea = new(1100f, 100f, 800f, 800f);

    // Made in the constructor: field initialisers would run before the base class starts the test's runtime.
    private readonly Canvas canvas;
    private readonly ScriptedTouchSource touches;
    private readonly List<string> heard = [];

    public TouchRouterTests()
    {
        canvas = UiFactory.CreateCanvas();
        touches = ScriptedTouchSource.Install();
    }

    private SimpleTouchHandler Area(string name, Rect rect)
    {
        var handler = UiFactory.CreateImage(name, canvas.Transform, rect).SceneObject.AddComponent<SimpleTouchHandler>();
        // One shared list for all areas, so the order of lines such as "Left Enter #0" is also the
        // order of delivery between areas.
        handler.onTouchRead += (touch, phase) => heard.Add($"{name} {phase} #{touch.fingerId}");
        // A zero is stored only after a positive count, so a missing key means the area never
        // counted a finger. Reports of 0, 1, 0 give no key, then 1, then 0.
        handler.onTouchCount += count => { if (count > 0 || counts.ContainsKey(name)) counts[name] = count; };
        handler.onTouchList += list => lists[name] = list.Select(t => t.fingerId).ToArray();
        return handler;
    }

    private readonly Dictionary<string, int> counts = [];
    private readonly Dictionary<string, int[]> lists = [];

    /// <summary>
    /// Called once the areas exist, so that they are there when loadHandlers runs.
    /// </summary>
    private TouchHandler StartRouter()
    {
        var router = new SceneObject("Router").AddComponent<TouchHandler>();
        router.loadHandlers();
        return router;
    }

    /// <summary>Steps until the frame counter is a multiple of five, so that the next report frame is known.</summary>
    private void StepToReportFrame()
    {
        // Steps at least once, so a call made on a report frame goes on to the next: from 10 to
        // 15, and from 12 also to 15. The report therefore includes input scripted just before the
        // call.
        do Host.Step(); while (GameTime.FrameCount % 5 != 0);
    }

    [Fact]
    public void A_finger_enters_stays_moves_and_exits_and_is_counted_every_fifth_frame()
    {
        Area("Left", LeftArea);
        StartRouter();

        touches.Press(0, LeftArea.center);
        // The first step brings Enter; the second, with the finger at rest, brings Stationary.
        Host.Step();
        Host.Step();
        touches.Move(0, LeftArea.center + new Vector2(10f, 0f));
        Host.Step();
        StepToReportFrame();
        Assert.Equal(1, counts["Left"]);
        Assert.Equal([0], lists["Left"]);

        touches.Release(0);
        Host.Step();
        Assert.Equal(["Left Enter #0", "Left Stationary #0", "Left Move #0"], heard.Take(3));
        // How many Stationary lines fall between the move and the exit depends on the frame
        // counter, so their content is checked and not their number.
        Assert.All(heard.Skip(3).SkipLast(1), line => Assert.Equal("Left Stationary #0", line));
        Assert.Equal("Left Exit #0", heard[^1]);

        StepToReportFrame();
        Assert.Equal(0, counts["Left"]);
        Assert.Empty(lists["Left"]);
    }

    [Fact]
    public void Counts_and_lists_come_only_in_report_frames_and_also_with_no_touch()
    {
        var area = Area("Left", LeftArea);
        var reports = new List<int>();
        // A second listener beside the one from Area, which notes the frame of each report, zero
        // counts included.
        area.onTouchCount += _ => reports.Add(GameTime.FrameCount);
        StartRouter();

        // Twelve frames in a row hold at least two multiples of five.
        Host.Step(12);

        Assert.NotEmpty(reports);
        Assert.All(reports, frame => Assert.Equal(0, frame % 5));
        Assert.Equal([], lists["Left"]);
    }

    [Fact]
    public void A_finger_sliding_from_one_object_to_another_enters_the_new_one_before_leaving_the_old()
    {
        Area("Left", LeftArea);
        Area("Right", RightArea);
        StartRouter();

        touches.Press(0, LeftArea.center);
        Host.Step();
        // Drops the first Enter, so that only the lines of the slide are compared.
        heard.Clear();
        touches.Move(0, RightArea.center);
        Host.Step();

        // Both lines belong to one frame, so for a moment a listener may see the finger on both
        // objects.
        Assert.Equal(["Right Enter #0", "Left Exit #0"], heard);
    }

    [Fact]
    public void Overlapping_objects_both_hear_and_count_the_finger_topmost_first()
    {
        Area("Below", LeftArea);
        // Made second on the same rectangle, so it lies in front of "Below".
        Area("Above", LeftArea);
        StartRouter();

        touches.Press(0, LeftArea.center);
        StepToReportFrame();

        // Later Stationary lines vary in number with the frame counter, so only the two entries
        // are compared.
        Assert.Equal(["Above Enter #0", "Below Enter #0"], heard.Take(2));
        Assert.Equal(1, counts["Below"]);
        Assert.Equal(1, counts["Above"]);
    }

    [Fact]
    public void A_finger_lifted_over_an_object_it_was_not_on_is_read_but_neither_counted_nor_kept()
    {
        Area("Left", LeftArea);
        Area("Right", RightArea);
        StartRouter();

        touches.Press(0, LeftArea.center);
        Host.Step();
        // The finger jumps to the other area and lifts in the same frame, so Right reads an Exit
        // without ever having had an Enter.
        touches.Release(0, RightArea.center);
        Host.Step();
        Assert.Contains("Right Exit #0", heard);
        Assert.DoesNotContain("Right Enter #0", heard);

        // A new finger with the same identifier elsewhere brings no stray exit to the object lifted over.
        heard.Clear();
        // This point lies in neither area: x 1000 falls in the gap, and y 1300 is beyond the edge
        // at 900.
        touches.Press(1, new Vector2(1000f, 1300f));
        StepToReportFrame();
        Assert.Empty(heard);
        // Passes when Right has no entry or a zero, and fails on a positive count.
        Assert.False(counts.TryGetValue("Right", out var right) && right > 0);
    }

    [Fact]
    public void A_cancelled_touch_exits()
    {
        Area("Left", LeftArea);
        StartRouter();

        touches.Press(0, LeftArea.center);
        Host.Step();
        touches.Cancel(0);
        Host.Step();

        Assert.Equal("Left Exit #0", heard[^1]);
    }

    [Fact]
    public void A_second_router_removes_itself_and_the_first_stays_across_scene_loads()
    {
        var first = StartRouter();
        var second = new SceneObject("Another router").AddComponent<TouchHandler>();
        // The second router is gone by the end of this step.
        Host.Step();

        Assert.Same(first, TouchHandler.Instance);
        Assert.False(second.IsAlive());
        // The router removes its component and leaves the object that carried it alive.
        Assert.True(second.SceneObject.IsAlive());
        Assert.Same(Host.Runtime.Scenes.KeptScene, first.SceneObject.Scene);
        Assert.Equal(5, first.FrameNumber);
    }

    /// <summary>
    /// Ended and Canceled share Exit, and the cast 9 pins the fallback: an unlisted value counts as
    /// Stationary.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, TouchHandlerPhase.Enter)]
    [InlineData(TouchPhase.Moved, TouchHandlerPhase.Move)]
    [InlineData(TouchPhase.Stationary, TouchHandlerPhase.Stationary)]
    [InlineData(TouchPhase.Ended, TouchHandlerPhase.Exit)]
    [InlineData(TouchPhase.Canceled, TouchHandlerPhase.Exit)]
    [InlineData((TouchPhase)9, TouchHandlerPhase.Stationary)]
    public void Platform_phases_map_to_the_phase_on_an_object(TouchPhase platform, TouchHandlerPhase expected)
    {
        Assert.Equal(expected, TouchHandler.PhaseOf(platform));
    }
}
