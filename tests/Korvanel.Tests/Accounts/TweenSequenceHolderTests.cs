/*
 * Checks how a holder asset commands the tween sequence it holds, directly, by identifier, after a
 * delay or through the sequence's target object. Each test builds a paused sequence that writes
 * its progress into _x, gives it to the holder or leaves the holder empty, issues commands and
 * lets Host advance time. The value of _x then tells which commands took effect.
 */
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

public sealed class TweenSequenceHolderTests : FrameworkTest
{
    private readonly TweenSequenceHolder _holder = DataAsset.Create<TweenSequenceHolder>("holder-sequence");
    private float _x;

    /// <summary>A one-second sequence moving <see cref="_x"/> from 0 to 1, paused at its start.</summary>
    private TweenSequence Sequence(string id, object? target = null)
    {
        var sequence = Tweens.Sequence(id).Append(Tweens.Value(0f, 1f, 1f, v => _x = v));
        if (target is not null) sequence.SetTarget(target);
        // Without auto-kill the sequence outlives its end, so IsComplete can still be read after
        // two seconds of a one-second run.
        sequence.SetAutoKill(false).Pause();
        return sequence;
    }

    [Fact]
    public void Commands_without_a_held_sequence_do_nothing_while_the_static_ones_reach_tweens_by_identifier()
    {
        var other = Sequence("intro");

        _holder.Play();
        // Even a matching identifier does nothing here, because the instance command needs a held
        // sequence; only the static Play finds "intro" without one.
        _holder.PlayViaID("intro");
        _holder.PlayAll();
        Host.RunFor(0.5f);
        Assert.Equal(0f, _x);

        TweenSequenceHolder.Play("intro");
        Host.RunFor(2f);
        Assert.Equal(1f, _x);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void The_held_sequence_plays_backwards_pauses_and_is_killed_by_its_identifier_only()
    {
        _holder.Value = Sequence("intro");

        _holder.Play();
        Host.RunFor(0.5f);
        _holder.PauseViaID("other");
        _holder.PauseViaID("intro");
        var paused = _x;
        Host.RunFor(0.5f);
        Assert.Equal(paused, _x);
        Assert.InRange(paused, 0.4f, 0.6f);

        _holder.PlayBackwards();
        Host.RunFor(2f);
        Assert.Equal(0f, _x);

        _holder.KillViaID("intro");
        Assert.False(_holder.Value!.IsActive);
        _holder.Play();
        Host.RunFor(0.5f);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Delayed_commands_act_after_their_wait_in_seconds_or_on_a_wait_object()
    {
        _holder.Value = Sequence("intro");

        _holder.PlayDelayed(1f);
        Host.RunFor(0.9f);
        Assert.Equal(0f, _x);
        Host.RunFor(0.4f);
        Assert.True(_x > 0f);

        var stop = false;
        _holder.PauseDelayed(RoutineWaiter.Until(() => stop));
        Host.RunFor(0.2f);
        stop = true;
        // The steps let the wait object notice the flag before _x is read. The sequence is then
        // about 0.5 through, so a missed pause would show as movement in the next 0.3 seconds.
        Host.Step(2);
        var paused = _x;
        Host.RunFor(0.3f);
        Assert.Equal(paused, _x);
    }

    [Fact]
    public void A_sequence_of_a_destroyed_object_counts_as_none()
    {
        var owner = new SceneObject("Panel");
        _holder.Value = Sequence("intro", owner);
        EngineObject.DestroyImmediate(owner);

        _holder.Play();
        _holder.RewindAll();
        Host.RunFor(1f);

        Assert.Equal(0f, _x);
    }

    [Fact]
    public void All_reaches_every_tween_of_the_held_sequence_object()
    {
        var owner = new SceneObject("Panel");
        var y = 0f;
        _holder.Value = Sequence("intro", owner);
        // This tween is not held and shares only its target with the held sequence, which is how
        // PlayAll reaches it.
        Tweens.Value(0f, 1f, 1f, v => y = v).SetTarget(owner).Pause();

        _holder.PlayAll();
        Host.RunFor(2f);

        Assert.Equal((1f, 1f), (_x, y));
    }
}
