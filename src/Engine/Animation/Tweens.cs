namespace Engine;

/// <summary>
/// Starts tweens and sequences and commands them by id. They advance at the start of each frame, before the
/// per-frame callbacks, so everything a frame reads sees the same values. Ids are any value (often a text); a
/// command by id also reaches tweens whose target is that object.
/// </summary>
public static class Tweens
{
    public static Tween Move(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, object? id = null)
    {
        var from = Vector3.zero;
        return Add(new Tween(id, target, duration, delay, ease, () => target.IsAlive(), () => from = target.LocalPosition,
            t => target.LocalPosition = Vector3.LerpUnclamped(from, to, t)));
    }

    /// <summary>Moves a rect transform's anchored position (UI elements).</summary>
    public static Tween MoveAnchored(RectTransform target, Vector2 to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, object? id = null)
    {
        var from = Vector2.zero;
        return Add(new Tween(id, target, duration, delay, ease, () => target.IsAlive(), () => from = target.AnchoredPosition,
            t => target.AnchoredPosition = from + (to - from) * t));
    }

    public static Tween Scale(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, object? id = null)
    {
        var from = Vector3.one;
        return Add(new Tween(id, target, duration, delay, ease, () => target.IsAlive(), () => from = target.LocalScale,
            t => target.LocalScale = Vector3.LerpUnclamped(from, to, t)));
    }

    public static Tween Scale(Transform target, float to, float duration, Ease ease = Ease.OutQuad, float delay = 0f, object? id = null) =>
        Scale(target, new Vector3(to, to, to), duration, ease, delay, id);

    /// <summary>Fades the alpha of a graphic (an image or a text).</summary>
    public static Tween Fade(IAnimatedColor target, float toAlpha, float duration, Ease ease = Ease.Linear, float delay = 0f, object? id = null)
    {
        var from = 0f;
        return Add(new Tween(id, target, duration, delay, ease, () => target is not EngineObject o || o.IsAlive(), () => from = target.Color.a,
            t =>
            {
                var c = target.Color;
                c.a = Mathf.LerpUnclamped(from, toAlpha, t);
                target.Color = c;
            }));
    }

    public static Tween Color(IAnimatedColor target, Color to, float duration, Ease ease = Ease.Linear, float delay = 0f, object? id = null)
    {
        var from = Engine.Color.clear;
        return Add(new Tween(id, target, duration, delay, ease, () => target is not EngineObject o || o.IsAlive(), () => from = target.Color,
            t => target.Color = from + (to - from) * t));
    }

    /// <summary>Drives any value through a setter.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear, float delay = 0f, object? id = null) =>
        Add(new Tween(id, null, duration, delay, ease, () => true, () => { }, t => setter(Mathf.LerpUnclamped(from, to, t))));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public static Tween Delay(float seconds, Action action, object? id = null) =>
        Add(new Tween(id, null, 0f, seconds, Ease.Linear, () => true, () => { }, _ => { })).OnComplete(action);

    /// <summary>An empty sequence, playing from the next frame; place its tweens and callbacks now.</summary>
    public static TweenSequence Sequence(object? id = null) => Add(new TweenSequence(id));

    // Commands by id reach every running tween or sequence with that id or with that object as its target.

    /// <summary>Kills every tween with this id or this target; returns how many.</summary>
    public static int Kill(object id, bool complete = false) => ForEach(id, t => t.Kill(complete));

    public static int KillAll(bool complete = false) => ForEach(null, t => t.Kill(complete));

    public static int Play(object id) => ForEach(id, t => t.Play());
    public static int PlayAll() => ForEach(null, t => t.Play());
    public static int PlayBackwards(object id) => ForEach(id, t => t.PlayBackwards());
    public static int PlayBackwardsAll() => ForEach(null, t => t.PlayBackwards());
    public static int Pause(object id) => ForEach(id, t => t.Pause());
    public static int PauseAll() => ForEach(null, t => t.Pause());
    public static int Resume(object id) => ForEach(id, t => t.Resume());
    public static int ResumeAll() => ForEach(null, t => t.Resume());
    public static int Rewind(object id) => ForEach(id, t => t.Rewind());
    public static int RewindAll() => ForEach(null, t => t.Rewind());
    public static int Restart(object id) => ForEach(id, t => t.Restart());
    public static int RestartAll() => ForEach(null, t => t.Restart());
    public static int Complete(object id) => ForEach(id, t => t.Complete());
    public static int CompleteAll() => ForEach(null, t => t.Complete());

    public static bool IsTweening(object id) => Runner.Active.Any(t => t.IsActive && Matches(t, id));

    public static int ActiveCount => Runner.Active.Count(t => t.IsActive);

    /// <summary>Takes a tween out of the frame loop: a sequence drives it from now on.</summary>
    internal static void Detach(TweenBase tween) => Runner.Active.Remove(tween);

    private static bool Matches(TweenBase tween, object id) => Equals(tween.Id, id) || ReferenceEquals(tween.Target, id);

    private static int ForEach(object? id, Action<TweenBase> command)
    {
        var count = 0;
        foreach (var tween in Runner.Active.ToArray())
        {
            if (!tween.IsActive || id is not null && !Matches(tween, id)) continue;
            Runtime.Guard(tween.Target as EngineObject, () => command(tween));
            count++;
        }
        return count;
    }

    private static T Add<T>(T tween) where T : TweenBase
    {
        Runner.Active.Add(tween);
        return tween;
    }

    private static TweenRunner Runner => TweenRunner.For(Runtime.Current);

    /// <summary>The stage that moves the tweens of <paramref name="runtime"/> on; the boot places it.</summary>
    internal static IFrameStage StageFor(Runtime runtime) => TweenRunner.For(runtime);

    private sealed class TweenRunner : IFrameStage
    {
        private static readonly Dictionary<Runtime, TweenRunner> Runners = new();

        public readonly List<TweenBase> Active = new();

        public static TweenRunner For(Runtime runtime)
        {
            if (Runners.TryGetValue(runtime, out var runner)) return runner;
            Runners.Clear();
            runner = new TweenRunner();
            Runners[runtime] = runner;
            return runner;
        }

        public void Run()
        {
            foreach (var tween in Active.ToArray())
            {
                var dt = tween.UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
                Runtime.Guard(tween.Target as EngineObject, () => tween.Advance(dt));
            }
            Active.RemoveAll(t => !t.IsActive);
        }
    }
}
