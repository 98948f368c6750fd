using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Registers;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.OnBoarding.Holders.Models;

/// <summary>
/// Shares one tween sequence between scenes and forwards play commands to it. Every command on the held sequence
/// is skipped while none is held, or the held one was killed or belongs to a destroyed object. "By identifier"
/// reaches the held sequence when it carries that identifier; "all" reaches every tween of the held sequence's
/// object (the sequence alone when it has none). The static commands reach every tween registered under an
/// identifier, with no holder needed. Delayed commands wait on the routine runner, then act on what is held then.
/// </summary>
public class TweenSequenceHolder : UClassHolder<TweenSequence>
{
    private TweenSequence? Held => Value is { IsActive: true } sequence && (sequence.Target is not EngineObject owner || owner.IsAlive()) ? sequence : null;

    public void Play() => Held?.Play();
    public void PlayViaID(string id) => WithId(id)?.Play();
    public void PlayAll() => All(static t => Tweens.Play(t), static s => s.Play());
    public void PlayDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), Play);
    public void PlayDelayed(RoutineWait delay) => After(delay, Play);
    public static void Play(string id) => Tweens.Play(id);

    public void PlayBackwards() => Held?.PlayBackwards();
    public void PlayBackwardsViaID(string id) => WithId(id)?.PlayBackwards();
    public void PlayBackwardsAll() => All(static t => Tweens.PlayBackwards(t), static s => s.PlayBackwards());
    public void PlayBackwardsDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), PlayBackwards);
    public void PlayBackwardsDelayed(RoutineWait delay) => After(delay, PlayBackwards);
    public static void PlayBackwards(string id) => Tweens.PlayBackwards(id);

    public void Resume() => Held?.Resume();
    public void ResumeViaID(string id) => WithId(id)?.Resume();
    public void ResumeAll() => All(static t => Tweens.Resume(t), static s => s.Resume());
    public void ResumeDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), Resume);
    public void ResumeDelayed(RoutineWait delay) => After(delay, Resume);
    public static void Resume(string id) => Tweens.Resume(id);

    public void Pause() => Held?.Pause();
    public void PauseViaID(string id) => WithId(id)?.Pause();
    public void PauseAll() => All(static t => Tweens.Pause(t), static s => s.Pause());
    public void PauseDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), Pause);
    public void PauseDelayed(RoutineWait delay) => After(delay, Pause);
    public static void Pause(string id) => Tweens.Pause(id);

    public void Rewind() => Held?.Rewind();
    public void RewindViaID(string id) => WithId(id)?.Rewind();
    public void RewindAll() => All(static t => Tweens.Rewind(t), static s => s.Rewind());
    public void RewindDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), Rewind);
    public void RewindDelayed(RoutineWait delay) => After(delay, Rewind);
    public static void Rewind(string id) => Tweens.Rewind(id);

    public void Kill() => Held?.Kill();
    public void KillViaID(string id) => WithId(id)?.Kill();
    public void KillAll() => All(static t => Tweens.Kill(t), static s => s.Kill());
    public void KillDelayed(float delay) => After(RoutineWaiter.ForSeconds(delay), Kill);
    public void KillDelayed(RoutineWait delay) => After(delay, Kill);
    public static void Kill(string id) => Tweens.Kill(id);

    private TweenSequence? WithId(string id) =>
        Held is { } held && held.Id is not null && string.Equals(held.Id.ToString(), id, StringComparison.Ordinal) ? held : null;

    private void All(Action<object> byTarget, Action<TweenSequence> alone)
    {
        if (Held is not { } held) return;
        if (held.Target is { } target) byTarget(target);
        else alone(held);
    }

    private static void After(RoutineWait delay, Action command) =>
        Registry.Instance.GetOrRegister<RoutineRunner>().StartRoutine(Delayed(delay, command));

    private static IEnumerator Delayed(RoutineWait delay, Action command)
    {
        yield return delay;
        command();
    }
}
