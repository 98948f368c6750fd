namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween: appended one after another, joined to
/// the start of the last one placed, or inserted at a time, with intervals between. Callbacks run when the
/// playhead passes them in the direction of play (backwards too), and not when rewinding. A placed tween's
/// delay becomes part of its place; it is driven by the sequence from then on. The sequence's ease bends its
/// own time. It is built before it first plays (it starts playing at the next frame unless paused).
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private sealed class Item(float start, TweenBase? tween, Action? callback)
    {
        public float Start = start;
        public readonly TweenBase? Tween = tween;
        public readonly Action? Callback = callback;

        public float Span => Tween?.FullDuration ?? 0f;
    }

    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastPlaced;
    private bool _started;

    internal TweenSequence(object? id) : base(id, null, 0f)
    {
    }

    /// <summary>Seconds of one pass: up to the end of the last tween, callback or interval.</summary>
    public override float Duration => _duration;

    /// <summary>Places the tween at the end of the sequence.</summary>
    public TweenSequence Append(TweenBase tween) => Place(_duration, tween);

    /// <summary>Places the tween where the last tween placed starts, so both play together.</summary>
    public TweenSequence Join(TweenBase tween) => Place(_lastPlaced, tween);

    /// <summary>Places the tween at <paramref name="time"/> seconds of the sequence.</summary>
    public TweenSequence Insert(float time, TweenBase tween) => Place(MathF.Max(0f, time), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (Buildable(nameof(AppendInterval))) _duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything placed so far later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!Buildable(nameof(PrependInterval))) return this;
        seconds = MathF.Max(0f, seconds);
        foreach (var item in _items) item.Start += seconds;
        _duration += seconds;
        _lastPlaced += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the end of the sequence as it stands now.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the playhead passes <paramref name="time"/> seconds.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Buildable(nameof(InsertCallback))) return this;
        time = MathF.Max(0f, time);
        Add(new Item(time, null, callback));
        _duration = MathF.Max(_duration, time);
        return this;
    }

    private TweenSequence Place(float time, TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Buildable("Adding a tween")) return this;
        if (!Placeable(tween, out var reason))
        {
            Log.Warning($"A tween was not added to the sequence: {reason}; it plays on its own");
            return this;
        }
        Tweens.Detach(tween);
        tween.Sequence = this;
        if (tween.Loops < 0)
        {
            Log.Warning("A tween that repeats for ever was added to a sequence; it plays one loop there");
            tween.Loops = 1;
        }
        var start = time + tween.Delay;
        tween.ChangeDelay(0f);
        Add(new Item(start, tween, null));
        _lastPlaced = time;
        _duration = MathF.Max(_duration, start + tween.FullDuration);
        return this;
    }

    private bool Placeable(TweenBase tween, out string reason)
    {
        reason = ReferenceEquals(tween, this) ? "a sequence cannot hold itself"
            : tween.Sequence is not null ? "it already belongs to a sequence"
            : !tween.IsActive ? "it was killed"
            : tween.HasStarted ? "it has already played"
            : string.Empty;
        return reason.Length == 0;
    }

    private bool Buildable(string what)
    {
        if (!_started && IsActive) return true;
        Log.Warning($"{what} was ignored: the sequence has already started playing or was killed");
        return false;
    }

    // Items stay in time order, those at the same time in the order they were placed.
    private void Add(Item item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
    }

    internal override void MarkFresh()
    {
        base.MarkFresh();
        foreach (var item in _items) item.Tween?.MarkFresh();
    }

    protected override void OnLoopJump(bool toStart)
    {
        if (toStart)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                if (_items[i].Tween is not { IsActive: true } tween) continue;
                tween.Seek(0f, fire: false, forward: false);
                tween.MarkFresh();
            }
            return;
        }
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } tween) tween.Seek(item.Span, fire: false, forward: true);
    }

    protected override void Evaluate(float from, float to, bool forward, bool includeFrom, bool fireCallbacks)
    {
        _started = true;
        var a = TimeAt(from);
        var b = TimeAt(to);
        // An ease may turn back on itself (a bounce); the playhead then runs backwards for a while.
        if (b != a) forward = b > a;
        if (forward)
        {
            for (var i = 0; i < _items.Count && IsActive; i++) Visit(_items[i], a, b, forward, includeFrom, fireCallbacks);
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive; i--) Visit(_items[i], a, b, forward, includeFrom, fireCallbacks);
        }
    }

    private float TimeAt(float fraction) => Mathf.Clamp01(Eased(fraction)) * _duration;

    private void Visit(Item item, float a, float b, bool forward, bool includeFrom, bool fireCallbacks)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        if (item.Callback is { } callback)
        {
            var t = item.Start;
            var passed = t > low && t < high || t == b && a != b || includeFrom && t == a;
            if (passed && fireCallbacks) Runtime.Guard(Target as EngineObject, callback);
            return;
        }
        if (item.Tween is not { IsActive: true } tween) return;
        var start = item.Start;
        var end = start + item.Span;
        if (start > high || end < low) return;
        tween.Seek(Math.Clamp(b - start, 0f, item.Span), fireCallbacks, forward);
    }
}
