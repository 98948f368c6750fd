/*
 * Exercises the animator against one small state machine that the constructor builds afresh for
 * each test. Tests attach it to a scene object through Make, set parameters or call Play, advance
 * the headless host and then read the state, the animated object or the log. Tests about clips or
 * events build a controller of their own instead. A step that takes a transition leaves the new
 * state at time 0, so timings after a trigger count from the following step.
 */
namespace Engine.Tests.Animation;

/// <summary>Animator states, parameters, transitions, sampling and events, at 0.1 s a frame.</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingLogHandler _log = new();
    private readonly AnimationClip _idle;
    private readonly AnimationClip _jump;
    private readonly AnimationClip _run;
    private readonly AnimatorController _controller;

    public AnimatorTests()
    {
        // The handler is set on the Log type and not on an instance, so Dispose has to put the
        // default back for whatever runs next.
        Log.Handler = _log;
        _idle = DataAsset.Create<AnimationClip>("idle");
        _idle.Length = 1f;
        _idle.Loop = true;
        _jump = DataAsset.Create<AnimationClip>("jump");
        _jump.Length = 0.5f;
        // Rises 200 units a second, so a height read from the object tells how long the jump has
        // played.
        _jump.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, 100));
        _run = DataAsset.Create<AnimationClip>("run");
        _run.Length = 1f;
        _run.Loop = true;

        _controller = DataAsset.Create<AnimatorController>("hero");
        _controller.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        _controller.AddParameter("Grounded", AnimatorControllerParameterType.Bool).defaultBool = true;
        _controller.AddParameter("Speed", AnimatorControllerParameterType.Float);
        _controller.AddParameter("Level", AnimatorControllerParameterType.Int);
        // The first state added is the one an animator starts in, and returns to on exit, while
        // DefaultState is not set.
        var idle = _controller.AddState("Idle", _idle);
        var jump = _controller.AddState("Jump", _jump);
        var run = _controller.AddState("Run", _run);
        _controller.AddState("Dead");
        idle.transitions.Add(Transition("Jump", Condition(AnimatorConditionMode.If, "Jump")));
        idle.transitions.Add(Transition("Run", Condition(AnimatorConditionMode.Greater, "Speed", 0.5f)));
        // Has no condition: the jump ends by itself once its clip has played through, at
        // normalized time 1.
        jump.transitions.Add(new AnimatorStateTransition { destinationState = "Idle", hasExitTime = true, exitTime = 1f });
        run.transitions.Add(Transition("Idle", Condition(AnimatorConditionMode.Less, "Speed", 0.1f)));
        run.transitions.Add(new AnimatorStateTransition { isExit = true, conditions = { Condition(AnimatorConditionMode.IfNot, "Grounded") } });
        // Level stays at 3 after the move to Dead, so without canTransitionToSelf = false the
        // condition would hold again on each step and keep restarting the state.
        _controller.AnyStateTransitions.Add(new AnimatorStateTransition
        {
            destinationState = "Dead",
            canTransitionToSelf = false,
            conditions = { Condition(AnimatorConditionMode.Equals, "Level", 3) },
        });
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// Leaves the exit time settings at their defaults; the tests expect such a transition to fire
    /// on the first step where its condition holds.
    /// </summary>
    private static AnimatorStateTransition Transition(string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorStateTransition { destinationState = to };
        t.conditions.AddRange(conditions);
        return t;
    }

    /// <summary>
    /// If and IfNot read a bool or a trigger, so their callers leave the threshold at 0.
    /// </summary>
    private static AnimatorCondition Condition(AnimatorConditionMode mode, string parameter, float threshold = 0f) =>
        new() { mode = mode, parameter = parameter, threshold = threshold };

    /// <summary>
    /// The graphic takes the animated colour and sprite, and the receiver takes the events, so both
    /// join the object along with the animator. The default name matters: several tests look for
    /// 'hero' in warnings.
    /// </summary>
    private Animator Make(RuntimeAnimatorController? controller = null, string name = "hero")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<TestGraphic>();
        obj.AddComponent<EventReceiver>();
        var animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller ?? _controller;
        return animator;
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void Starts_in_the_default_state_with_default_parameters()
    {
        _controller.DefaultState = "Run";
        var animator = Make();
        // Read without a step, so assigning the controller must be enough to enter the default
        // state and load the parameter defaults.
        Assert.Equal("Run", State(animator));
        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal(["Jump", "Grounded", "Speed", "Level"], animator.Parameters.Select(p => p.name));
    }

    [Fact]
    public void Parameters_set_before_the_object_first_turns_active_are_kept()
    {
        var obj = new SceneObject("late");
        // The object is inactive while its animator is set up, so the speed is stored before the
        // animator has ever run. Activation must not reset it: 1 is above 0.5, so the first step
        // goes to Run.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = _controller;
        animator.SetFloat("Speed", 1f);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal("Run", State(animator));
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        var animator = Make();
        animator.SetTrigger("Jump");
        // Setting a trigger only marks it; the transition and the clearing both happen in the next
        // step.
        Assert.True(animator.IsTriggerSet("Jump"));
        _host.Step();
        Assert.Equal("Jump", State(animator));
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Fact]
    public void An_exit_time_transition_leaves_when_the_clip_has_played()
    {
        var animator = Make();
        animator.SetTrigger(Animator.StringToHash("Jump"));
        // This step enters Jump at time 0. Four more play 0.4 s of the 0.5 s clip, which is 0.8;
        // the fifth reaches 1, the exit time, and leaves.
        _host.Step();
        _host.Step(4);
        Assert.Equal("Jump", State(animator));
        Assert.Equal(0.8f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        _host.Step();
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_reset()
    {
        var animator = Make();
        animator.SetFloat("Speed", 1f);
        _host.Step();
        Assert.Equal("Run", State(animator));
        // Run has no transition that reads Jump, so the trigger outlasts the steps and only
        // ResetTrigger clears it.
        animator.SetTrigger("Jump");
        _host.Step(3);
        Assert.True(animator.IsTriggerSet("Jump"));
        animator.ResetTrigger("Jump");
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    /// <summary>
    /// Run needs a speed greater than 0.5, so exactly 0.5 stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, "Run")]
    [InlineData(0.5f, true, "Idle")]
    public void Float_conditions_compare_strictly(float speed, bool grounded, string expected)
    {
        var animator = Make();
        animator.SetBool("Grounded", grounded);
        animator.SetFloat("Speed", speed);
        _host.Step();
        Assert.Equal(expected, State(animator));
    }

    [Fact]
    public void Bool_conditions_and_exit_transitions_return_to_the_default_state()
    {
        var animator = Make();
        animator.SetFloat("Speed", 1f);
        _host.Step();
        Assert.Equal("Run", State(animator));
        // The exit leads to Idle, the default state. Speed is still 1, which also satisfies Idle's
        // transition to Run, so the step must stop after the first move.
        animator.SetBool("Grounded", false);
        _host.Step();
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void An_any_state_transition_fires_from_every_state_but_does_not_restart_its_own()
    {
        var animator = Make();
        animator.SetFloat("Speed", 1f);
        _host.Step();
        animator.SetInteger("Level", 3);
        _host.Step();
        Assert.Equal("Dead", State(animator));
        _host.Step(5);
        Assert.Equal("Dead", State(animator));
        // Dead has no clip, and its time is then measured against a length of 1 s: five steps give
        // 0.5. A restart on each step would have kept it near 0.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Unknown_and_mistyped_parameters_log_and_change_nothing()
    {
        var animator = Make();
        animator.SetTrigger("Fly");
        // Grounded is a Bool, so the float is refused and the default of true stays.
        animator.SetFloat("Grounded", 2f);
        Assert.True(animator.GetBool("Grounded"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("Parameter 'Fly' does not exist on the animator of 'hero'"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("Parameter 'Grounded' of the animator of 'hero' is a Bool, not a Float"));
    }

    [Fact]
    public void Resetting_every_parameter_as_a_trigger_resets_the_triggers_only_and_quietly()
    {
        var animator = Make();
        animator.SetTrigger("Jump");
        // Callers may loop over every parameter without checking types, so resetting one that is
        // no trigger must neither change it nor warn.
        foreach (var p in animator.Parameters) animator.ResetTrigger(p.nameHash);
        Assert.False(animator.IsTriggerSet("Jump"));
        Assert.True(animator.GetBool("Grounded"));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Play_enters_a_state_and_an_unknown_state_logs()
    {
        var animator = Make();
        // Play enters the state and samples it at once, with no step: half of 0.5 s is 0.25 s,
        // where the curve stands at 50. An unknown name leaves the current state as it is.
        animator.Play("Jump", 0, 0.5f);
        Assert.Equal("Jump", State(animator));
        Assert.Equal(50f, animator.Transform.LocalPosition.y, 3);
        animator.Play("Swim");
        Assert.Equal("Jump", State(animator));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("has no state 'Swim'"));
    }

    [Fact]
    public void A_clip_drives_position_scale_rotation_colour_sprite_and_active_flag()
    {
        var child = new SceneObject("wing");
        var texture = new Texture2D(2, 2);
        var open = Sprite.Create(texture, "open");
        var closed = Sprite.Create(texture, "closed");
        var clip = DataAsset.Create<AnimationClip>("flap");
        // An empty path addresses the animator's own object, and "wing" a child by name. The
        // clip's length is not set here; it follows from the curves, which end at 1 s.
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 10))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 1, 1, 3))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0, 0, 1, 90))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("wing", AnimatedProperty.Active, AnimationCurve.Linear(0, 1, 1, 0));
        clip.Sprites.Add(new SpriteBinding { keys = { new SpriteKeyframe { time = 0, sprite = open }, new SpriteKeyframe { time = 0.5f, sprite = closed } } });
        var controller = DataAsset.Create<AnimatorController>("flapper");
        controller.AddState("Flap", clip);

        var animator = Make(controller);
        // The child joins after the controller was assigned, so the path "wing" must still be
        // found when the clip is sampled.
        child.Transform.SetParent(animator.Transform);
        // The default state was entered on assignment, so three steps are 0.3 s of play: x is 3,
        // the scale 1 + 2 × 0.3 = 1.6, the angle 27 and alpha 0.7. The active curve also stands at
        // 0.7, which counts as on.
        _host.Step(3);
        var graphic = animator.GetComponent<TestGraphic>()!;
        Assert.Equal(3f, animator.Transform.LocalPosition.x, 3);
        Assert.Equal(1.6f, animator.Transform.LocalScale.y, 3);
        Assert.Equal(27f, animator.Transform.LocalEulerAngles.z, 2);
        Assert.Equal(0.7f, graphic.Color.a, 3);
        Assert.Same(open, graphic.Sprite);
        Assert.True(child.ActiveSelf);
        // At 0.6 s the second sprite key, at 0.5 s, has taken over, and the active curve is down
        // to 0.4, which counts as off.
        _host.Step(3);
        Assert.Same(closed, graphic.Sprite);
        Assert.False(child.ActiveSelf);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void Events_call_named_methods_with_their_argument_once_per_loop()
    {
        var texture = new Texture2D(1, 1);
        var clip = DataAsset.Create<AnimationClip>("talk");
        clip.Length = 1f;
        clip.Loop = true;
        clip.AddEvent(new AnimationEvent { time = 0f, functionName = "Step" })
            .AddEvent(new AnimationEvent { time = 0.25f, functionName = "Say", stringParameter = "hello" })
            .AddEvent(new AnimationEvent { time = 0.5f, functionName = "Show", objectReferenceParameter = Sprite.Create(texture, "star") })
            .AddEvent(new AnimationEvent { time = 0.75f, functionName = "Record", stringParameter = "x" })
            .AddEvent(new AnimationEvent { time = 0.8f, functionName = "Hidden" });
        var controller = DataAsset.Create<AnimatorController>("talker");
        controller.AddState("Talk", clip);
        var animator = Make(controller);
        var receiver = animator.GetComponent<EventReceiver>()!;

        // Nine steps reach 0.9 s and pass all five events, in time order, the one at 0 included.
        _host.Step(9);
        Assert.Equal(["Step", "Say:hello", "Show:star", "Record:x@0.75", "Hidden"], receiver.Calls);
        // Play goes on to 1.1 s, which is 0.1 s into the second loop: only the event at 0 comes
        // round again, making six calls.
        _host.Step(2);
        Assert.Equal("Step", receiver.Calls[^1]);
        Assert.Equal(6, receiver.Calls.Count);
    }

    [Fact]
    public void An_event_without_receiver_logs_once_and_a_failing_receiver_is_logged_with_the_frame_going_on()
    {
        var clip = DataAsset.Create<AnimationClip>("broken");
        clip.Length = 0.2f;
        clip.Loop = true;
        clip.AddEvent(new AnimationEvent { time = 0.05f, functionName = "Nobody" })
            .AddEvent(new AnimationEvent { time = 0.1f, functionName = "Throw" })
            .AddEvent(new AnimationEvent { time = 0.15f, functionName = "Step" });
        var controller = DataAsset.Create<AnimatorController>("b");
        controller.AddState("S", clip);
        var animator = Make(controller);
        // Four steps play the 0.2 s loop twice. "Nobody" is passed twice but warned about once,
        // and "Step", which follows "Throw" in each loop, is still called both times.
        _host.Step(4);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("Animation event 'Nobody' on 'hero' has no receiver"));
        Assert.Contains(_log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("receiver failed"));
        Assert.Equal(2, animator.GetComponent<EventReceiver>()!.Calls.Count(c => c == "Step"));
    }

    [Fact]
    public void An_override_controller_swaps_clips_and_keeps_states_and_transitions()
    {
        var bigJump = DataAsset.Create<AnimationClip>("big jump");
        bigJump.Length = 0.5f;
        bigJump.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, 300));
        var over = DataAsset.Create<AnimatorOverrideController>("giant");
        over.RuntimeAnimatorController = _controller;
        over[_jump] = bigJump;

        var animator = Make(over);
        Assert.Contains(bigJump, over.AnimationClips);
        Assert.DoesNotContain(_jump, over.AnimationClips);
        animator.SetTrigger("Jump");
        // The first step enters Jump and the other two play 0.2 s of a curve rising 600 a second,
        // giving 120. The replaced clip would have given 40.
        _host.Step(3);
        Assert.Equal("Jump", State(animator));
        Assert.Equal(120f, animator.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void Override_pairs_survive_the_stored_form_and_a_duplicate_is_reported()
    {
        var over = DataAsset.Create<AnimatorOverrideController>("giant");
        var big = DataAsset.Create<AnimationClip>("big jump");
        over[_jump] = big;
        // Mimics a save and a load: the pairs go into the stored list, the live map is emptied,
        // and the map is rebuilt from the list. The lookup by clip name must then find the same
        // clip.
        over.OnBeforeSerialize();
        over.Overrides.Clear();
        over.OnAfterDeserialize();
        Assert.Same(big, over["jump"]);

        // The stored list is private, so the test reaches it by field name; renaming "clips"
        // breaks this lookup at run time, not at compile time.
        var field = typeof(AnimatorOverrideController).GetField("clips", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var stored = (List<AnimationClipOverride>)field.GetValue(over)!;
        stored.Add(new AnimationClipOverride { originalClip = "jump", overrideClip = _idle });
        over.OnAfterDeserialize();
        // The first pair stored for a clip wins; the later one is only reported.
        Assert.Same(big, over["jump"]);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("replaces clip 'jump' twice"));
    }

    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Run", true)]
    public void Disabling_resets_state_and_parameters_unless_kept(bool keep, string stateAfter, bool triggerAfter)
    {
        var animator = Make();
        animator.KeepAnimatorStateOnDisable = keep;
        animator.SetFloat("Speed", 1f);
        _host.Step();
        animator.SetTrigger("Jump");
        // No step runs between disabling and the checks, so the reset, or the keeping, must be
        // complete once the animator is enabled again.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(stateAfter, State(animator));
        Assert.Equal(triggerAfter, animator.IsTriggerSet("Jump"));
    }
}
