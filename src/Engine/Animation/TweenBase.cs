namespace Engine;

/// <summary>How a tween with several loops goes round.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
}

/// <summary>
/// Playback shared by single tweens and sequences: after a delay, one pass of <see cref="Duration"/> seconds
/// repeated <see cref="Loops"/> times, in game time, forwards or backwards; it can be paused, resumed, rewound,
/// restarted, completed and killed. It ends by itself when its target object is destroyed, and, unless
/// <see cref="AutoKill"/> is off, when it completes. Subclasses say what a stretch of one pass does.
/// </summary>
public abstract class TweenBase
{
    private const float TimeEpsilon = 1e-5f;

    private Action? _onComplete;
    private float _delayLeft;
    private int _loop;
    private float _pass;
    private bool _instantDone;
    private bool _playing = true;

    // Nothing has played since creation or the last rewind, so what sits at the very start is still due.
    private bool _fresh = true;

    protected TweenBase(object? id, object? target, float delay)
    {
        Id = id;
        Target = target;
        Delay = MathF.Max(0f, delay);
        _delayLeft = Delay;
    }

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }

    /// <summary>Seconds of one pass.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first pass; a restart waits again.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>An ease given as a curve over 0..1, used in place of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether completing also kills it. Off keeps it for playing backwards, rewinding or restarting.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>False once killed; a dead tween ignores every command.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }
    public bool IsBackwards { get; private set; }

    /// <summary>Moving now (or waiting out its delay): not paused, complete, or played back to its start.</summary>
    public bool IsPlaying => IsActive && _playing && !IsComplete && !(IsBackwards && AtStart);

    /// <summary>The sequence this tween was placed in; such a tween is driven by it and takes no commands of its own.</summary>
    public TweenSequence? Sequence { get; internal set; }

    /// <summary>Seconds played after the delay, over every loop.</summary>
    public float Elapsed => Duration > TimeEpsilon ? _loop * Duration + _pass : 0f;

    /// <summary>Seconds of every loop together, without the delay; infinite when it repeats for ever.</summary>
    public float FullDuration => Loops < 0 && Duration > TimeEpsilon ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal bool HasStarted => !_fresh || Elapsed > 0f || _instantDone;

    private bool AtStart => Duration > TimeEpsilon ? _loop == 0 && _pass <= TimeEpsilon : !_instantDone;

    private bool AtEnd => Duration > TimeEpsilon ? Loops >= 0 && _loop >= LastLoop && _pass >= Duration - TimeEpsilon : _instantDone;

    private int LastLoop => Loops < 0 ? int.MaxValue : Math.Max(1, Loops) - 1;

    internal void AddOnComplete(Action action) => _onComplete += action;

    internal void ChangeDelay(float seconds)
    {
        var started = HasStarted;
        Delay = MathF.Max(0f, seconds);
        if (!started) _delayLeft = Delay;
    }

    // ---- commands -----------------------------------------------------------------------------------

    /// <summary>Plays forwards from where it stands; a completed tween stays complete until rewound or restarted.</summary>
    public void Play()
    {
        if (!Commandable(nameof(Play))) return;
        IsBackwards = false;
        _playing = true;
    }

    /// <summary>Plays backwards from where it stands to its start, where it stops.</summary>
    public void PlayBackwards()
    {
        if (!Commandable(nameof(PlayBackwards))) return;
        IsBackwards = true;
        IsComplete = false;
        _playing = true;
    }

    public void Pause()
    {
        if (Commandable(nameof(Pause))) _playing = false;
    }

    /// <summary>Goes on in the direction it was playing.</summary>
    public void Resume()
    {
        if (Commandable(nameof(Resume))) _playing = true;
    }

    /// <summary>Goes back to its start without calling anything on the way, and waits there, paused, delay restored.</summary>
    public void Rewind()
    {
        if (!Commandable(nameof(Rewind))) return;
        MoveTo(0f, fire: false, forward: false);
        MarkFresh();
        _delayLeft = Delay;
        IsComplete = false;
        IsBackwards = false;
        _playing = false;
    }

    /// <summary>Rewinds and plays forwards again, delay included.</summary>
    public void Restart()
    {
        if (!Commandable(nameof(Restart))) return;
        Rewind();
        _playing = true;
    }

    /// <summary>
    /// Jumps to the end (of the current loop when it repeats for ever), calling what it passes on the way, then
    /// completes.
    /// </summary>
    public void Complete()
    {
        if (!Commandable(nameof(Complete)) || IsComplete) return;
        _delayLeft = 0f;
        IsBackwards = false;
        var end = Loops < 0 && Duration > TimeEpsilon ? (_loop + 1) * Duration : FullDuration;
        MoveTo(end, fire: true, forward: true);
        if (IsActive) Finish();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete && Sequence is null) Complete();
        IsActive = false;
    }

    private bool Commandable(string command)
    {
        if (!IsActive) return false;
        if (Sequence is null) return true;
        Log.Warning($"{command} was ignored: this tween plays as part of a sequence; command the sequence");
        return false;
    }

    // ---- playing ------------------------------------------------------------------------------------

    internal void Advance(float deltaTime)
    {
        if (!IsActive) return;
        if (!TargetAlive())
        {
            IsActive = false;
            return;
        }
        if (!_playing || IsComplete) return;
        if (IsBackwards)
        {
            MoveTo(Elapsed - deltaTime, fire: true, forward: false);
            if (AtStart) _playing = false;
            return;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            // Frame times add up with rounding; a remainder this small is the delay's end, not another frame.
            if (_delayLeft > TimeEpsilon) return;
            deltaTime = MathF.Max(0f, -_delayLeft);
            _delayLeft = 0f;
        }
        MoveTo(Elapsed + deltaTime, fire: true, forward: true);
        if (IsActive && AtEnd) Finish();
    }

    /// <summary>Moves a tween placed in a sequence to <paramref name="time"/> of its own timeline.</summary>
    internal void Seek(float time, bool fire, bool forward)
    {
        MoveTo(time, fire, forward);
        if (!IsActive) return;
        if (forward && AtEnd && !IsComplete)
        {
            IsComplete = true;
            if (fire && _onComplete is { } done) Runtime.Guard(Target as EngineObject, done);
        }
        else if (!forward && !AtEnd) IsComplete = false;
    }

    /// <summary>Nothing of it has played yet: its start is due again (rewinds, restarted loops of a sequence).</summary>
    internal virtual void MarkFresh() => _fresh = true;

    private void Finish()
    {
        IsComplete = true;
        if (_onComplete is { } done) Runtime.Guard(Target as EngineObject, done);
        if (AutoKill && IsComplete) IsActive = false;
    }

    /// <summary>
    /// Walks the playhead to <paramref name="target"/> seconds of the timeline, pass by pass, so a long step
    /// still plays every loop it crosses. <paramref name="forward"/> only matters for a step of no length.
    /// </summary>
    private void MoveTo(float target, bool fire, bool forward)
    {
        var d = Duration;
        if (d <= TimeEpsilon)
        {
            MoveInstant(fire, forward);
            return;
        }
        var full = Loops < 0 ? float.PositiveInfinity : d * (LastLoop + 1);
        target = Math.Clamp(target, 0f, full);
        // Frame times add up with rounding; a remainder this small means the end (or the start) is reached.
        if (full - target <= TimeEpsilon) target = full;
        if (target <= TimeEpsilon) target = 0f;
        var now = Elapsed;
        if (target > now || target == now && forward && _fresh) WalkForward(target, d, fire);
        else if (target < now) WalkBackward(target, d, fire);
    }

    private void WalkForward(float target, float d, bool fire)
    {
        // Landing on a loop boundary is the end of the pass before it.
        var targetLoop = (int)Math.Min(LastLoop, Math.Floor(target / d));
        var targetPass = target - targetLoop * d;
        if (targetPass <= TimeEpsilon && targetLoop > 0)
        {
            targetLoop--;
            targetPass = d;
        }
        while (_fresh || _loop < targetLoop || _loop == targetLoop && _pass < targetPass)
        {
            var jumped = false;
            if (_pass >= d && _loop < targetLoop)
            {
                _loop++;
                _pass = 0f;
                jumped = LoopType == LoopType.Restart;
                if (jumped) OnLoopJump(toStart: true);
            }
            var end = _loop < targetLoop ? d : targetPass;
            EvaluatePass(_pass / d, end / d, forward: true, includeFrom: _fresh || jumped, fire);
            _fresh = false;
            _pass = end;
            if (!IsActive) return;
        }
    }

    private void WalkBackward(float target, float d, bool fire)
    {
        // Landing on a loop boundary is the start of the pass after it.
        var targetLoop = (int)Math.Min(LastLoop, Math.Floor(target / d));
        var targetPass = target - targetLoop * d;
        while (_loop > targetLoop || _loop == targetLoop && _pass > targetPass)
        {
            var jumped = false;
            if (_pass <= 0f && _loop > targetLoop)
            {
                _loop--;
                _pass = d;
                jumped = LoopType == LoopType.Restart;
                if (jumped) OnLoopJump(toStart: false);
            }
            var start = _loop > targetLoop ? 0f : targetPass;
            EvaluatePass(_pass / d, start / d, forward: false, includeFrom: jumped, fire);
            _pass = start;
            if (!IsActive) return;
        }
    }

    private void MoveInstant(bool fire, bool forward)
    {
        if (forward == _instantDone) return;
        EvaluatePass(forward ? 0f : 1f, forward ? 1f : 0f, forward, includeFrom: forward && _fresh, fire);
        _fresh = false;
        _instantDone = forward;
    }

    private void EvaluatePass(float from, float to, bool forward, bool includeFrom, bool fire)
    {
        if (LoopType == LoopType.Yoyo && _loop % 2 == 1)
        {
            from = 1f - from;
            to = 1f - to;
            forward = !forward;
        }
        Evaluate(from, to, forward, includeFrom, fire);
    }

    /// <summary>
    /// Plays one pass from <paramref name="from"/> to <paramref name="to"/> (fractions 0..1 of the pass).
    /// <paramref name="includeFrom"/>: what lies exactly at <paramref name="from"/> is due too (a start, or the
    /// far end of a restarted loop); <paramref name="fireCallbacks"/> is off when rewinding.
    /// </summary>
    protected abstract void Evaluate(float from, float to, bool forward, bool includeFrom, bool fireCallbacks);

    /// <summary>A restarting loop jumps from one end of the pass to the other without playing what lies between.</summary>
    protected virtual void OnLoopJump(bool toStart)
    {
    }

    protected virtual bool TargetAlive() => Target is not EngineObject o || o.IsAlive();

    /// <summary>Ends the tween from inside, as when its target is gone.</summary>
    protected void Die() => IsActive = false;

    protected float Eased(float t) => EaseCurve is { } curve ? curve.Evaluate(t) : Easing.Evaluate(Ease, t);
}
