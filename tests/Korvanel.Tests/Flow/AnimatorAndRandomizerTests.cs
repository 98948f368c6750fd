/*
 * Checks the components that drive an Animator from data assets, and those that apply random flips
 * and forces. In both animator classes a Build method puts a controller with parameters and clips
 * on an animator called Bird and hands back the handler, which a test drives and compares with the
 * animator, a journal or the logs. Clip ends depend on simulated time, which the tests advance
 * with Host.RunFor. The last class sets private fields by name through Loaded and reads the result
 * from the renderer or body.
 */
using Engine;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Handlers;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Randoms.Randomizers;
using Korvanel.Core.Utils;
using Korvanel.Tests.Framework;
using static Korvanel.Tests.Framework.FieldAccess;

namespace Korvanel.Tests.Flow;

public class AnimatorTriggerHandlerTests : FrameworkTest
{
    /// <summary>
    /// Gives each state the name of its clip. Both triggers are declared whatever clips are passed,
    /// which lets a test fire Fall with no clip behind it.
    /// </summary>
    private (AnimatorTriggerHandler Handler, Animator Animator) Build(params (string State, float Length)[] clips)
    {
        var controller = DataAsset.Create<AnimatorController>("Controller");
        controller.AddParameter("TriggerJump", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Fall", AnimatorControllerParameterType.Trigger);
        foreach (var (state, length) in clips)
        {
            var clip = DataAsset.Create<AnimationClip>(state);
            clip.Length = length;
            controller.AddState(state, clip);
        }
        var animator = Make<Animator>("Bird");
        animator.RuntimeAnimatorController = controller;
        var handler = Make<AnimatorTriggerHandler>("Handler");
        handler.Animator = animator;
        return (handler, animator);
    }

    [Fact]
    public void The_end_is_reported_after_the_matching_clip_length_per_trigger_first()
    {
        var (handler, _) = Build(("idle", 1f), ("jump", 1.5f));
        // Taking "Trigger" out of "TriggerJump" leaves "Jump", which has to match the clip "jump"
        // although the case differs.
        handler.StringToReplaceInTriggerToGetAnimation.ToFind = "Trigger";
        var trigger = DataAsset.Create<TriggerName>("TriggerJump");
        var journal = new List<string>();
        var perTriggerStart = new TriggerNameEvent();
        var perTriggerEnd = new TriggerNameEvent();
        var endTime = -1f;
        perTriggerStart.AddListener(_ => journal.Add("start"));
        perTriggerEnd.AddListener(_ =>
        {
            journal.Add("end");
            endTime = GameTime.Time;
        });
        handler.StartTriggerAnimation.Add(trigger, perTriggerStart);
        handler.EndTriggerAnimation.Add(trigger, perTriggerEnd);
        handler.StartAnimation.AddListener(_ => journal.Add("any start"));
        handler.EndAnimation.AddListener(_ => journal.Add("any end"));

        handler.SetTrigger(trigger);
        // At 1.4 s the jump clip of 1.5 s is still running, while the idle clip of 1 s would be
        // over. A handler that timed the wrong clip would fail here.
        Host.RunFor(1.4f);
        Assert.Equal(["any start", "start"], journal);
        Host.RunFor(0.2f);
        Assert.Equal(["any start", "start", "end", "any end"], journal);
        // The lower bound is the clip length itself, so it relies on the clock standing near zero
        // when the trigger is set. The two extra frames leave room for the end being noticed on a
        // frame boundary.
        Assert.InRange(endTime, 1.5f, 1.5f + 2 * HeadlessHost.DefaultFrameTime);
    }

    [Fact]
    public void A_trigger_without_a_clip_logs_and_reports_no_end()
    {
        var (handler, animator) = Build(("idle", 1f));
        var ends = 0;
        handler.EndAnimation.AddListener(_ => ends++);
        handler.SetTrigger(DataAsset.Create<TriggerName>("Fall"));
        // Two seconds outlast the 1 s idle clip, so an end wrongly taken from that clip would show
        // up in the count.
        Host.RunFor(2f);
        Assert.Equal(0, ends);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m == "Fall not found in Bird");
        Assert.True(animator.IsAlive());
    }
}

public class AnimatorHandlerTests : FrameworkTest
{
    private (AnimatorHandler Handler, Animator Animator, AnimationClip Jump) Build()
    {
        var controller = DataAsset.Create<AnimatorController>("Controller");
        controller.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Grounded", AnimatorControllerParameterType.Bool);
        controller.AddParameter("Fall", AnimatorControllerParameterType.Trigger);
        var idle = DataAsset.Create<AnimationClip>("idle");
        idle.Length = 1f;
        var jump = DataAsset.Create<AnimationClip>("jump");
        jump.Length = 1f;
        controller.AddState("idle", idle);
        controller.AddState("jump", jump);
        var animator = Make<Animator>("Bird");
        animator.RuntimeAnimatorController = controller;
        var handler = Make<AnimatorHandler>("Handler");
        handler.Animator = animator;
        return (handler, animator, jump);
    }

    [Fact]
    public void Play_enters_the_state_named_by_the_asset_or_like_the_clip()
    {
        var (handler, animator, jump) = Build();
        var idle = DataAsset.Create<AnimationName>("Idle name");
        idle.Configure("idle");

        // A clip leads to the state by its own name, an AnimationName by its configured text: the
        // asset is called "Idle name", yet the state entered is "idle".
        handler.Play(jump);
        Assert.Equal("jump", animator.GetCurrentAnimatorStateInfo(0).Name);
        handler.Play(idle);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Flags_and_triggers_are_set_by_their_assets_and_every_trigger_is_reset_in_parameter_order()
    {
        var (handler, animator, _) = Build();
        var grounded = DataAsset.Create<BoolValue>();
        grounded.Name = "Grounded";
        grounded.ValueBool = true;

        handler.SetBool(grounded);
        handler.SetTrigger(DataAsset.Create<TriggerName>("Fall"));
        handler.SetTrigger(DataAsset.Create<TriggerName>("Jump"));
        Assert.True(animator.GetBool("Grounded"));
        Assert.True(animator.IsTriggerSet("Jump") && animator.IsTriggerSet("Fall"));

        handler.ResetTrigger(DataAsset.Create<TriggerName>("Fall"));
        Assert.False(animator.IsTriggerSet("Fall"));
        // Fall is set again so that ResetAllTriggers has two set triggers to clear; the bool
        // Grounded must survive it.
        handler.SetTrigger(DataAsset.Create<TriggerName>("Fall"));
        handler.ResetAllTriggers();

        Assert.False(animator.IsTriggerSet("Jump") || animator.IsTriggerSet("Fall"));
        Assert.True(animator.GetBool("Grounded"));
        Assert.Empty(Warnings);
        // Each name is hashed once, at its first use; the reset walked the parameters in the animator's order.
        var cache = GetField<Korvanel.Core.Caches.Cache<string, int>>(handler, "cache");
        // The expected order is that of first use (Grounded, Fall, Jump), not the declared order
        // Jump, Grounded, Fall. The later resets add no entries.
        Assert.Equal(["Grounded", "Fall", "Jump"], cache.Entries.Select(e => e.Key));
        Assert.All(cache.Entries, e => Assert.Equal(Animator.StringToHash(e.Key), e.Value));
    }
}

public class SpriteAndPhysicsTests : FrameworkTest
{
    /// <summary>
    /// The chances are picked to make the outcome certain: 1 must flip and -1 must not. The flips
    /// are read straight after loading, so the randomizer has to act during creation, with its
    /// fields already set.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, true, false)]
    [InlineData(-1f, 1f, false, true)]
    public void The_sprite_randomizer_flips_by_chance(float chanceX, float chanceY, bool flipX, bool flipY)
    {
        var renderer = Make<SpriteRenderer>("Sprite");
        Loaded<SpriteRendererRandomizer>("Randomizer", ("spriteRenderer", renderer), ("randomizeFlipX", true), ("chanceToFlipX", chanceX),
            ("randomizeFlipY", true), ("chanceToFlipY", chanceY));
        Assert.Equal((flipX, flipY), (renderer.FlipX, renderer.FlipY));
    }

    [Fact]
    public void A_random_force_keeps_a_fixed_x_and_draws_a_new_y_on_every_push()
    {
        var body = Make<Rigidbody2D>("Body");
        var utils = Loaded<Physic2DUtils>("Push", ("isRandomVector2", true), ("setValueX", true), ("valueX", 3f),
            ("minRandomValueY", 0f), ("maxRandomValueY", 100f));
        var ys = new HashSet<float>();
        for (var i = 0; i < 5; i++)
        {
            var force = utils.Vector2;
            Assert.Equal(3f, force.x);
            Assert.InRange(force.y, 0f, 100f);
            ys.Add(force.y);
        }
        // A value drawn once and kept would leave a single entry in the set after five reads.
        Assert.True(ys.Count > 1);
        utils.AddForceToRigidbody2D(body);
        Assert.Equal(1, body.ForceCount);
        // The push draws a y of its own, so the fixed x is the part that can be compared exactly.
        Assert.Equal(3f, body.AccumulatedForce.x);
    }
}
