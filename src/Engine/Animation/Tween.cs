namespace Engine;

/// <summary>
/// One tween of one value: when it first plays (after its delay) it captures the start value, then moves to
/// the end value over its duration with its ease. Made by <see cref="Tweens"/>.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly Func<bool> _targetAlive;
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private readonly float _duration;
    private bool _started;

    internal Tween(object? id, object? target, float duration, float delay, Ease ease, Func<bool> targetAlive, Action capture, Action<float> apply)
        : base(id, target, delay)
    {
        _duration = MathF.Max(0f, duration);
        Ease = ease;
        _targetAlive = targetAlive;
        _capture = capture;
        _apply = apply;
    }

    public override float Duration => _duration;

    protected override bool TargetAlive() => _targetAlive();

    protected override void Evaluate(float from, float to, bool forward, bool includeFrom, bool fireCallbacks)
    {
        if (!_targetAlive())
        {
            Die();
            return;
        }
        if (!_started)
        {
            // Played backwards before it ever began, there is nothing to undo.
            if (!forward) return;
            _started = true;
            _capture();
        }
        _apply(Eased(to));
    }
}
