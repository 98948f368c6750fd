using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.DragDrop;

/// <summary>
/// A stepped wheel: a vertical scroll view dragged by a scripted finger, clicking once per step of travel,
/// kept between its bounds and gliding on release to the nearest step, which it reports.
/// </summary>
public sealed class ScrollConstraintTests : ShellUiTest
{
    // The content is 1200 high in a 400 high view: 800 pixels of travel, so 8 pixels are 0.01 of the position.
    private const float Travel = 800f;
    private static readonly Vector2 Press = P(300, 300);

    private readonly ScrollRect scroll;
    private readonly List<float> ends = new();
    private ScrollConstraint constraint = null!;

    public ScrollConstraintTests()
    {
        var frame = UiFactory.CreateImage("Wheel", Root, new Rect(100, 100, 400, 400));
        scroll = frame.SceneObject.AddComponent<ScrollRect>();
        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 1, 1));
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(400, 1200);
        content.AnchoredPosition = Vector2.zero;
        UiFactory.CreateImage("Items", content, new Rect(0, 0, 400, 1200));
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        UiSystem.Current.UpdateLayout();
    }

    private void Constrain(bool withSound = true)
    {
        var obj = scroll.SceneObject;
        if (withSound)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = AudioClip.Create("tick", new float[8000], 1, 8000);
            obj.AddComponent<PersistentAudioSource>();
        }
        constraint = obj.AddComponent<ScrollConstraint>();
        constraint.onScrollEnd.AddListener(ends.Add);
        Host.Step();
    }

    private float Position => scroll.verticalNormalizedPosition;

    /// <summary>The clicks heard so far: each one is an object of its own named after the clip.</summary>
    private int Clicks => EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.Name == "tick" && s.IsPlaying);

    /// <summary>
    /// Presses, moves past the drag threshold (where the view takes the drag without moving), then moves the
    /// position from <paramref name="from"/> by <paramref name="moves"/> equal moves to <paramref name="to"/>.
    /// </summary>
    private Vector2 Drag(float from, float to, int moves = 10)
    {
        constraint.SetScroll(from);
        Touches.Press(0, Press);
        Host.Step();
        var start = Press + P(0, -12);
        Touches.Move(0, start);
        Host.Step();
        // Moving the finger down pulls the content down, which raises the position.
        var end = start + P(0, -(to - from) * Travel);
        Glide(moves, (0, start, end));
        return end;
    }

    private void Release()
    {
        Touches.Release(0);
        Host.Step();
    }

    public static TheoryData<float, float> Snaps => new()
    {
        { 0.25f, 0.2f }, // half way rounds to the even step
        { 0.35f, 0.4f },
        { 0.27f, 0.3f },
        { 0.62f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Released_between_the_ends_it_glides_to_the_nearest_step_and_reports_it(float releasedAt, float target)
    {
        Constrain();
        Drag(0.5f, releasedAt);
        Assert.Equal(releasedAt, Position, 4);

        Release();
        var firstFrame = Position;
        Assert.Equal(releasedAt + (target - releasedAt) * (Host.FrameTime / constraint.transitionDuration), firstFrame, 4);
        Assert.Empty(ends);

        Host.RunFor(constraint.transitionDuration);
        Assert.Equal(target, Position, 4);
        Assert.Single(ends);
        Assert.Equal(target, ends[0], 5);
    }

    public static TheoryData<float, float, float> Ends => new()
    {
        { 1f, 1f, 1f },
        { 0f, 0f, 1f },
        { 1.1f, 1f, 1.2f }, // pulled past the end of an elastic view whose bound lies beyond it
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Released_at_or_beyond_an_end_it_reports_the_end_at_once(float releasedAt, float reported, float max)
    {
        scroll.movementType = ScrollRect.MovementType.Elastic;
        Constrain();
        constraint.SetMax(max);
        Drag(0.5f, releasedAt);

        Release();

        Assert.Equal([reported], ends);
    }

    [Fact]
    public void Small_moves_click_once_per_step_of_travel_and_the_rest_counts_towards_the_next_click()
    {
        Constrain();
        Drag(0.5f, 0.75f, moves: 25);
        Assert.Equal(2, Clicks);

        var at = Press + P(0, -12) + P(0, -0.25f * Travel);
        Glide(6, (0, at, at + P(0, -0.06f * Travel)));
        Assert.Equal(3, Clicks);
    }

    [Fact]
    public void A_quick_move_clicks_once_however_far_it_goes()
    {
        Constrain();
        Drag(0.2f, 0.6f, moves: 1);

        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void The_position_stays_within_the_bounds_and_snaps_inside_them()
    {
        Constrain();
        constraint.SetMin(0.3f);
        constraint.SetMax(0.7f);

        Drag(0.5f, 0.95f);
        Assert.Equal(0.7f, Position, 4);
        Release();
        Host.RunFor(0.2f);
        Assert.Equal(0.7f, ends.Single(), 4);

        Drag(0.5f, 0.1f);
        Assert.Equal(0.3f, Position, 4);
    }

    [Fact]
    public void Without_a_click_sound_the_wheel_is_silent_and_still_snaps()
    {
        Constrain(withSound: false);
        Drag(0.5f, 0.83f, moves: 20);
        Release();
        Host.RunFor(0.2f);

        Assert.Empty(EngineObject.FindObjectsOfType<AudioSource>());
        Assert.Equal(0.8f, ends.Single(), 4);
    }

    [Fact]
    public void A_new_drag_stops_the_glide_before_it_reports()
    {
        Constrain();
        Drag(0.5f, 0.27f);
        Release();
        Host.Step();

        Touches.Press(0, Press);
        Host.Step();
        Touches.Move(0, Press + P(0, -12));
        Host.Step();
        var held = Position;
        Host.RunFor(0.3f);

        Assert.Empty(ends);
        Assert.Equal(held, Position, 5);
    }
}
