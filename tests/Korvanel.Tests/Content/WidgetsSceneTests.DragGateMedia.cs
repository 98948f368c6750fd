/*
 * Plays out whole interactions by placing fingers, stepping the host frame by frame and reading
 * the components' state afterwards. The class constructor has already loaded the scene and
 * installed the touch source, so each test starts on a fresh scene. Drags follow one path: press
 * at a centre, step, move with a step per move, release, then run on until the widget has reacted.
 * TapNumber enters sums on the gate's keys through the shared Tap helper.
 */
using Engine;
using Engine.UI;
using Engine.Video;
using KorvanelTEMP;
using SceneAuthoring;
using SceneAuthoring.Widgets;

namespace Korvanel.Tests.Content;

// The widgets scene's tiles, number wheel, gate and help video, driven through the event system.
public sealed partial class WidgetsSceneTests
{
    /// <summary>
    /// World positions on the canvas serve directly as touch positions. The cast requires a
    /// component that sits on a RectTransform.
    /// </summary>
    private static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).WorldRect.center;

    /// <summary>
    /// With 8 steps the fingers go from one eighth of the way to exactly the target; the start is
    /// left out because the press already put them there. All fingers move before the frame is
    /// stepped, so their moves arrive together.
    /// </summary>
    private void GlideFingers(int steps, params (int Finger, Vector2 From, Vector2 To)[] paths)
    {
        for (var step = 1; step <= steps; step++)
        {
            foreach (var (finger, from, to) in paths) touch.Move(finger, Vector2.Lerp(from, to, step / (float)steps));
            Host.Step();
        }
    }

    private void TapNumber(int number)
    {
        // Digits are tapped from left to right: 21 presses key 2, then key 1.
        foreach (var digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture)) Tap(Find<KorvaButton>(LockPanelBuilder.KeyName(digit - '0')));
    }

    [Fact]
    public void Two_fingers_drop_two_tiles_on_the_two_cards_at_once_and_the_tiles_go_back_to_the_tray()
    {
        var one = Find<Draggable>(WidgetsScene.TileName(1));
        var two = Find<Draggable>(WidgetsScene.TileName(2));
        var tray = one.Transform.Parent;
        // The home positions are taken before the press, as they are what the tiles must return
        // to.
        var (homeOne, homeTwo) = (CentreOf(one), CentreOf(two));
        var dropped = new List<string>();
        Find<DropArea>(WidgetsScene.LeftCardName).onDrop += t => dropped.Add("Left:" + t.Name);
        Find<DropArea>(WidgetsScene.RightCardName).onDrop += t => dropped.Add("Right:" + t.Name);

        touch.Press(0, homeOne);
        touch.Press(1, homeTwo);
        Host.Step();
        GlideFingers(8, (0, homeOne, CentreOf(Find<DropArea>(WidgetsScene.LeftCardName))), (1, homeTwo, CentreOf(Find<DropArea>(WidgetsScene.RightCardName))));
        touch.Release(0);
        touch.Release(1);
        Host.Step();

        // Both releases fall in one frame, yet the drops are expected in release order, finger 0
        // first.
        Assert.Equal(["Left:Tile 1", "Right:Tile 2"], dropped);
        Assert.True(Find<AudioSource>(WidgetsScene.DropChimeName).isPlaying);
        Assert.Same(tray, one.Transform.Parent);
        Assert.Equal(homeOne, CentreOf(one));
        Assert.Equal(homeTwo, CentreOf(two));
    }

    [Fact]
    public void The_gate_shakes_off_a_wrong_sum_asks_another_and_opens_for_its_answer_after_the_success_sound()
    {
        var panel = Find<KorvaLockPanel>(WidgetsScene.GateName);
        var open = Find<Image>(WidgetsScene.GateOpenName).SceneObject;
        var question = panel.imgInterro!.SceneObject;
        var sum = panel.expectedResult;

        // The wrong entry is a neighbour of the right one: 14 would give 15, while 22 gives 21
        // instead of 23.
        TapNumber(sum == 22 ? 21 : sum + 1);
        Assert.Equal("Shake", panel.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(question.ActiveSelf);
        // The question picture is hidden while the entry shakes, so its return marks the point
        // where the gate takes digits again.
        Assert.True(Host.RunUntil(() => question.ActiveSelf, 2f), "the shake never gave the entry back");
        Assert.False(open.ActiveSelf);
        Assert.NotEqual(sum, panel.expectedResult);

        // The expected result is read afresh, because the wrong answer replaced the question and
        // sum is out of date.
        TapNumber(panel.expectedResult);
        Assert.False(open.ActiveSelf);
        Assert.True(Host.RunUntil(() => open.ActiveSelf, 5f), "the gate never opened");
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_number_wheel_clicks_as_it_turns_and_settles_on_a_number()
    {
        var wheel = Find<ScrollRect>(WidgetsScene.WheelName);
        var end = new List<float>();
        Find<ScrollConstraint>(WidgetsScene.WheelName).onScrollEnd.AddListener(end.Add);
        var from = CentreOf(wheel);

        // A click is short: its copy is gone a few frames later, so each frame's copies are noted.
        var clicks = new HashSet<int>();
        touch.Press(0, from);
        Host.Step();
        for (var step = 1; step <= 20; step++)
        {
            // The finger covers 200 pixels in 20 frames, 10 pixels each.
            touch.Move(0, from + new Vector2(0, 200 * step / 20f));
            Host.Step();
            // A copy that lives for several frames is found several times; the set of instance ids
            // counts it once.
            clicks.UnionWith(EngineObject.FindObjectsOfType<AudioSource>().Where(s => s.Name == "Tick").Select(s => s.InstanceId));
        }
        touch.Release(0);
        Host.RunFor(0.5f);

        Assert.InRange(clicks.Count, 2, 4);
        var settled = Assert.Single(end);
        // The resting position must be a multiple of a tenth: 0.7 passes, while 0.63 would round
        // to 0.6 and fail.
        Assert.Equal(MathF.Round(settled * 10f) / 10f, settled, 4);
        Assert.Equal(settled, wheel.verticalNormalizedPosition, 3);
        Assert.InRange(settled, 0.5f, 0.8f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_number_wheel_without_a_usable_step_neither_clicks_nor_snaps_and_keeps_a_real_position(float step)
    {
        var wheel = Find<ScrollRect>(WidgetsScene.WheelName);
        var constraint = Find<ScrollConstraint>(WidgetsScene.WheelName);
        constraint.step = step;
        var end = new List<float>();
        constraint.onScrollEnd.AddListener(end.Add);
        var from = CentreOf(wheel);

        var clicks = 0;
        // Two drags are made so that the last assertion can show the warning is logged once, not
        // once per drag.
        for (var drag = 0; drag < 2; drag++)
        {
            touch.Press(0, from);
            Host.Step();
            for (var move = 1; move <= 20; move++)
            {
                touch.Move(0, from + new Vector2(0, 200 * move / 20f));
                Host.Step();
                clicks += EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.Name == "Tick");
                // Checked on each move, since a NaN position could otherwise appear mid-drag and
                // be gone by the end.
                Assert.True(float.IsFinite(wheel.verticalNormalizedPosition), $"the position after move {move} is {wheel.verticalNormalizedPosition}");
            }
            touch.Release(0);
            Host.RunFor(0.5f);
        }

        Assert.Equal(0, clicks);
        Assert.Equal(2, end.Count);
        Assert.All(end, position => Assert.InRange(position, 0f, 1f));
        Assert.Equal(end[^1], wheel.verticalNormalizedPosition, 4);
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ScrollConstraint 'Number Wheel' has the step", StringComparison.Ordinal));
    }

    [Fact]
    public void The_help_button_plays_the_help_video_with_the_scene_paused()
    {
        PictureSequencePlayer.Install();
        try
        {
            Tap(Find<KorvaButton>(WidgetsScene.HelpVideoName));

            Assert.True(PictureSequencePlayer.Current.IsPlaying);
            Assert.True(Application.IsPaused);
            // The host keeps stepping while the app is paused, so the video must advance and end
            // despite the pause, and then lift it.
            Assert.True(Host.RunUntil(() => !PictureSequencePlayer.Current.IsPlaying, 5f));
            Assert.False(Application.IsPaused);
        }
        finally
        {
            // The player is static state, so it is removed even when an assertion fails.
            FullScreenVideo.Player = null;
        }
    }
}
