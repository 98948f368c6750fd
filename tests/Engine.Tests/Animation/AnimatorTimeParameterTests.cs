/*
 * Checks states whose position in their clip comes from a float parameter and not from elapsed
 * time. The constructor builds a controller with three states, told apart by the alpha they give
 * the picture: 0 when hidden, 1 when shown, and falling from 1 to 0 during the fade. Star puts it
 * on an object, and the tests then move it through the states by parameters, or by Play, and read
 * alpha, normalized time and event calls after stepping the host.
 */
namespace Engine.Tests.Animation;

/// <summary>
/// A state placed in its clip by a float parameter, as a finger star's fading flight is: hidden while
/// "isHidden", the flight entered by "triggerFade", its progress given by "normalizedTime".
/// </summary>
public sealed class AnimatorTimeParameterTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingLogHandler _log = new();
    private readonly AnimatorController _controller;
    private readonly AnimationClip _fade;

    public AnimatorTimeParameterTests()
    {
        Log.Handler = _log;
        var hidden = DataAsset.Create<AnimationClip>("hidden");
        hidden.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Constant(0, 0, 0));
        var shown = DataAsset.Create<AnimationClip>("shown");
        shown.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Constant(0, 0, 1));
        _fade = DataAsset.Create<AnimationClip>("fade");
        _fade.Length = 0.8f;
        // Alpha falls evenly from 1 to 0 over the clip, so the expected alpha is 1 minus the
        // normalized time.
        _fade.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 0.8f, 0));
        // At 0.4 s of 0.8 s, the event lies at normalized time 0.5.
        _fade.AddEvent(new AnimationEvent { time = 0.4f, functionName = nameof(EventReceiver.Say), stringParameter = "halfway" });

        _controller = DataAsset.Create<AnimatorController>("star");
        // Starts as true, so a new star stays in Hidden, the first state added, until a test
        // clears it.
        _controller.AddParameter("isHidden", AnimatorControllerParameterType.Bool).defaultBool = true;
        _controller.AddParameter("triggerFade", AnimatorControllerParameterType.Trigger);
        _controller.AddParameter("normalizedTime", AnimatorControllerParameterType.Float);
        var hiddenState = _controller.AddState("Hidden", hidden);
        var shownState = _controller.AddState("Shown", shown);
        var fadeState = _controller.AddState("Fade", _fade);
        fadeState.timeParameter = "normalizedTime";
        // Set well away from 1 so that a state wrongly moved by time would show it: five steps at
        // this speed would play 1.5 s, beyond the clip's end.
        fadeState.speed = 3f;
        hiddenState.transitions.Add(When("Shown", AnimatorConditionMode.IfNot, "isHidden"));
        shownState.transitions.Add(When("Hidden", AnimatorConditionMode.If, "isHidden"));
        shownState.transitions.Add(When("Fade", AnimatorConditionMode.If, "triggerFade"));
        fadeState.transitions.Add(When("Hidden", AnimatorConditionMode.If, "isHidden"));
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private static AnimatorStateTransition When(string to, AnimatorConditionMode mode, string parameter) =>
        new() { destinationState = to, conditions = { new AnimatorCondition { mode = mode, parameter = parameter } } };

    /// <summary>
    /// Returns the picture and the event receiver with the animator, as the tests read results from
    /// all three.
    /// </summary>
    private (Animator Animator, TestGraphic Picture, EventReceiver Events) Star()
    {
        var obj = new SceneObject("star");
        var picture = obj.AddComponent<TestGraphic>();
        var events = obj.AddComponent<EventReceiver>();
        var animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = _controller;
        return (animator, picture, events);
    }

    [Fact]
    public void The_flight_stands_where_its_parameter_puts_it_and_not_where_time_would()
    {
        var (animator, picture, events) = Star();
        _host.Step();
        Assert.Equal(0f, picture.Color.a);

        animator.SetBool("isHidden", false);
        // The transition and the sampling of the new state happen in the same step, so alpha is
        // already 1.
        _host.Step();
        Assert.Equal(1f, picture.Color.a);

        animator.SetTrigger("triggerFade");
        _host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Fade"));
        // The length is the clip's own 0.8 s, not shortened by the speed. The driving parameter is
        // still at its default of 0, so the fade stands at its start.
        Assert.Equal(0.8f, info.length, 4);
        Assert.Equal(0f, info.normalizedTime);

        // However many frames pass, the state holds the parameter's time; its speed plays no part.
        animator.SetFloat("normalizedTime", 0.25f);
        _host.Step(5);
        Assert.Equal(0.75f, picture.Color.a, 3);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // A quarter of the clip is 0.2 s, short of the event at 0.4 s.
        Assert.Empty(events.Calls);

        // Jumps from 0.2 s to 0.6 s in a single step; the event between the two must still be
        // called.
        animator.SetFloat("normalizedTime", 0.75f);
        _host.Step();
        Assert.Equal(0.25f, picture.Color.a, 3);
        Assert.Equal(["Say:halfway"], events.Calls);

        // Going back shows the earlier frame again without calling the event a second time.
        animator.SetFloat("normalizedTime", 0.1f);
        _host.Step();
        Assert.Equal(0.9f, picture.Color.a, 3);
        Assert.Equal(["Say:halfway"], events.Calls);

        // The parameter stands at 0.1, far from the clip's end, so leaving the fade depends on the
        // condition alone.
        animator.SetBool("isHidden", true);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        Assert.Equal(0f, picture.Color.a);
    }

    [Fact]
    public void A_time_parameter_that_is_no_float_warns_once_and_the_state_plays_by_time()
    {
        // Points the state at a Bool, which cannot give a time. Changed before Star, so the
        // animator meets it from the beginning.
        _controller.FindState("Fade")!.timeParameter = "isHidden";
        var (animator, picture, _) = Star();
        // Fade leaves for Hidden while isHidden is true, so it must be cleared before the state
        // can play on.
        animator.SetBool("isHidden", false);
        animator.Play("Fade");
        // Play has already entered the state, so both steps count, now with the speed applied: 2 ×
        // 0.1 s × 3 = 0.6 s of 0.8 s, which is 0.75, and alpha is 0.25. Two steps still give one
        // warning.
        _host.Step(2);
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.25f, picture.Color.a, 3);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("'isHidden', which is no float parameter"));
    }
}
