namespace Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
}

/// <summary>Easing functions over 0..1 (0 at the start, 1 at the end).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        const float back = 1.70158f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InBack => (back + 1f) * t * t * t - back * t * t,
            Ease.OutBack => 1f + (back + 1f) * MathF.Pow(t - 1f, 3f) + back * MathF.Pow(t - 1f, 2f),
            Ease.OutBounce => Bounce(t),
            _ => t,
        };
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}

/// <summary>
/// One running tween: after its delay it captures the start value, then moves to the end value over its
/// duration in game time with its ease. It ends by itself when its target is destroyed.
/// </summary>
public sealed class Tween
{
    private const float TimeEpsilon = 1e-5f;

    private readonly Func<bool> _targetAlive;
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private float _delay;
    private float _elapsed;
    private bool _started;

    internal Tween(object? id, object? target, float duration, float delay, Ease ease, Func<bool> targetAlive, Action capture, Action<float> apply)
    {
        Id = id;
        Target = target;
        Duration = MathF.Max(0f, duration);
        _delay = MathF.Max(0f, delay);
        Ease = ease;
        _targetAlive = targetAlive;
        _capture = capture;
        _apply = apply;
    }

    public object? Id { get; }
    public object? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; }

    /// <summary>An ease given as a curve over 0..1, used in place of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; set; }

    public bool UseUnscaledTime { get; set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played after the delay.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end (not when killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween SetEase(AnimationCurve curve)
    {
        EaseCurve = curve;
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UseUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActive) return;
        if (!_targetAlive())
        {
            IsActive = false;
            return;
        }
        if (_delay > 0f)
        {
            _delay -= deltaTime;
            // Frame times add up with rounding; a remainder this small is the delay's end, not another frame.
            if (_delay > TimeEpsilon) return;
            deltaTime = -_delay;
            _delay = 0f;
        }
        if (!_started) Begin();
        _elapsed += deltaTime;
        if (_elapsed >= Duration - TimeEpsilon)
        {
            Finish();
            IsActive = false;
            return;
        }
        _apply(Eased(_elapsed / Duration));
    }

    private void Begin()
    {
        _started = true;
        _capture();
    }

    private void Finish()
    {
        if (!_started) Begin();
        _elapsed = Duration;
        _apply(1f);
        IsComplete = true;
        var done = _onComplete;
        _onComplete = null;
        if (done is not null) Runtime.Guard(Target as EngineObject, done);
    }

    private float Eased(float t) => EaseCurve is { } curve ? curve.Evaluate(t) : Easing.Evaluate(Ease, t);
}

/// <summary>
/// Starts and kills tweens. They advance at the start of each frame, before the per-frame callbacks, so
/// everything a frame reads sees the same values. Ids are any value (often a text); killing by id also
/// kills tweens whose target is that object.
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

    /// <summary>Kills every tween with this id or this target; returns how many.</summary>
    public static int Kill(object id, bool complete = false)
    {
        var count = 0;
        foreach (var tween in Runner.Active.ToArray())
        {
            if (!Equals(tween.Id, id) && !ReferenceEquals(tween.Target, id)) continue;
            if (!tween.IsActive) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    public static void KillAll(bool complete = false)
    {
        foreach (var tween in Runner.Active.ToArray()) tween.Kill(complete);
    }

    public static bool IsTweening(object id) =>
        Runner.Active.Any(t => t.IsActive && (Equals(t.Id, id) || ReferenceEquals(t.Target, id)));

    public static int ActiveCount => Runner.Active.Count(t => t.IsActive);

    private static Tween Add(Tween tween)
    {
        Runner.Active.Add(tween);
        return tween;
    }

    private static TweenRunner Runner => TweenRunner.Current;

    private sealed class TweenRunner : IFrameStage
    {
        private static readonly Dictionary<Runtime, TweenRunner> Runners = new();

        public readonly List<Tween> Active = new();

        public static TweenRunner Current
        {
            get
            {
                var runtime = Runtime.Current;
                if (Runners.TryGetValue(runtime, out var runner)) return runner;
                Runners.Clear();
                runner = new TweenRunner();
                Runners[runtime] = runner;
                runtime.InputStages.Add(runner);
                return runner;
            }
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
