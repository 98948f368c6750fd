using Engine.Analytics;
using Engine.UI;
using Engine.Video;

namespace Engine.Tests.Core;

/// <summary>
/// A frame runs its stages in one order, whichever part of the engine code touches first: touches, work from other
/// threads, tweens, sounds, the full-screen video, the UI's events; after the late callbacks the UI is drawn and
/// analytics served.
/// </summary>
public sealed class FrameStageOrderTests
{
    private static readonly string[] InputOrder =
        [nameof(TouchInput), nameof(MainThreadQueue), "TweenRunner", "AudioSystem", nameof(PictureSequencePlayer), nameof(EventSystem)];

    private HeadlessHost _host = new();

    /// <summary>What code may touch first in a fresh runtime; each used to decide where its own stage went.</summary>
    public static TheoryData<string, Action> FirstTouches => new()
    {
        { "the UI", () => UiFactory.CreateCanvas() },
        { "the main-thread queue", () => MainThreadQueue.Current.Post(() => { }) },
        { "a tween", () => Tweens.Value(0f, 1f, 1f, _ => { }) },
        { "a sound source", () => new SceneObject("Sound").AddComponent<AudioSource>() },
        { "the video player", () => _ = PictureSequencePlayer.Current },
        { "the touches", () => ScriptedTouchSource.Install() },
        { "an analytics client", () => _ = AnalyticsService.Instance("order") },
    };

    [Theory]
    [MemberData(nameof(FirstTouches))]
    public void The_stages_run_in_the_boots_order_whatever_is_touched_first(string first, Action touch)
    {
        touch();
        _ = UiSystem.Current;
        _ = MainThreadQueue.Current;
        _host.Step();

        var runtime = _host.Runtime;
        Assert.True(InputOrder.SequenceEqual(runtime.InputStages.Select(s => s.GetType().Name)),
            $"after {first}: {string.Join(", ", runtime.InputStages.Select(s => s.GetType().Name))}");
        Assert.Same(Engine.Input.Touch, runtime.InputStages[0]);
        Assert.Same(MainThreadQueue.Current, runtime.InputStages[1]);
        Assert.Same(UiSystem.Current.EventSystem, runtime.InputStages[^1]);
        Assert.Equal(2, runtime.DrawStages.Count);
        Assert.Same(UiSystem.Current.Renderer, runtime.DrawStages[0]);
    }

    [Fact]
    public void Each_runtime_gets_stages_of_its_own_once()
    {
        var before = _host.Runtime.InputStages.ToArray();
        _ = UiSystem.Current;
        _ = Engine.Input.Touch;
        Assert.Equal(before, _host.Runtime.InputStages);

        _host = new HeadlessHost();
        Assert.Equal(InputOrder.Length, _host.Runtime.InputStages.Count);
        Assert.Empty(_host.Runtime.InputStages.Intersect(before));
    }

    /// <summary>
    /// A button made before the queue is first used (the UI touched first) still sees, in the frame its tap ends,
    /// what work posted for that frame did: the queue runs before the event system hands the tap on.
    /// </summary>
    [Fact]
    public void Work_posted_for_a_frame_is_done_before_that_frames_tap_reaches_the_UI()
    {
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton("Button", canvas.Transform, new Rect(0, 0, 400, 400));
        var touches = ScriptedTouchSource.Install();
        var done = false;
        bool? doneAtClick = null;
        button.onClick.AddListener(() => doneAtClick = done);
        _host.Step();

        touches.Press(0, new Vector2(200, 200));
        _host.Step();
        touches.Release(0);
        MainThreadQueue.Current.Post(() => done = true);
        _host.Step();

        Assert.True(doneAtClick);
    }

    /// <summary>The touches are gathered before the UI's events run, so a tap ends in the frame its finger lifts.</summary>
    [Fact]
    public void A_press_reaches_the_UI_in_the_frame_it_is_gathered()
    {
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton("Button", canvas.Transform, new Rect(0, 0, 400, 400));
        var clickedAt = -1;
        button.onClick.AddListener(() => clickedAt = GameTime.FrameCount);
        var touches = ScriptedTouchSource.Install();
        _host.Step();

        touches.Press(0, new Vector2(200, 200));
        _host.Step();
        touches.Release(0);
        _host.Step();

        Assert.Equal(GameTime.FrameCount, clickedAt);
    }
}
