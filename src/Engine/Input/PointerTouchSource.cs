namespace Engine;

/// <summary>
/// Turns press/move/release events of pointers (SDL fingers, the mouse) into touches with phases: a press
/// gives Began in the next gathered frame, then Moved or Stationary, and a release Ended once.
/// Events arriving between frames are kept in order, so a press and release within one frame still give
/// Began then Ended over two frames, and a second press of the same pointer before the first release was
/// reported becomes a touch of its own instead of being lost.
/// </summary>
public sealed class PointerTouchSource(FingerIdPool ids) : ITouchSource
{
    private sealed class Pointer
    {
        public long Key;
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastReported;
        public bool Reported;
        public bool Released;
        public bool Cancelled;
        public float Pressure = 1f;
    }

    /// <summary>Pointers that are down, by key.</summary>
    private readonly Dictionary<long, Pointer> _down = new();

    /// <summary>Every pointer still to be reported (down, or released and not yet reported as ended), in press order.</summary>
    private readonly List<Pointer> _order = new();

    private readonly List<Pointer> _finished = new();

    /// <summary>Pointers held or released but not yet reported as ended.</summary>
    public int ActiveCount => _order.Count;

    /// <summary>A pointer went down at a logical-surface position.</summary>
    public void Press(long key, Vector2 position, float pressure = 1f)
    {
        if (_down.ContainsKey(key)) Release(key, position);
        var pointer = new Pointer { Key = key, FingerId = ids.Acquire(), Position = position, LastReported = position, Pressure = pressure };
        _down[key] = pointer;
        _order.Add(pointer);
    }

    public void Move(long key, Vector2 position)
    {
        if (_down.TryGetValue(key, out var p)) p.Position = position;
    }

    public void Release(long key, Vector2 position)
    {
        if (!_down.Remove(key, out var p)) return;
        p.Position = position;
        p.Released = true;
    }

    public void Cancel(long key)
    {
        if (!_down.Remove(key, out var p)) return;
        p.Released = true;
        p.Cancelled = true;
    }

    /// <summary>Releases every pointer (the window lost focus).</summary>
    public void CancelAll()
    {
        foreach (var key in _down.Keys.ToArray()) Cancel(key);
    }

    public bool IsDown(long key) => _down.ContainsKey(key);

    /// <summary>The finger id of a pointer that is down (or released but not yet reported), or null.</summary>
    public int? FingerIdOf(long key) => Latest(key)?.FingerId;

    /// <summary>Where a pointer is now, or null when it is not known.</summary>
    public Vector2? PositionOf(long key) => Latest(key)?.Position;

    private Pointer? Latest(long key)
    {
        if (_down.TryGetValue(key, out var p)) return p;
        for (var i = _order.Count - 1; i >= 0; i--)
            if (_order[i].Key == key) return _order[i];
        return null;
    }

    public void CollectTouches(List<Touch> touches)
    {
        _finished.Clear();
        foreach (var p in _order)
        {
            TouchPhase phase;
            if (!p.Reported)
            {
                phase = TouchPhase.Began;
                p.Reported = true;
            }
            else if (p.Released)
            {
                phase = p.Cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
                _finished.Add(p);
            }
            else
            {
                phase = p.Position == p.LastReported ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            var touch = new Touch(p.FingerId, p.Position, phase)
            {
                deltaPosition = phase == TouchPhase.Began ? Vector2.zero : p.Position - p.LastReported,
                deltaTime = GameTime.DeltaTime,
                pressure = p.Pressure,
            };
            p.LastReported = p.Position;
            touches.Add(touch);
        }

        foreach (var p in _finished)
        {
            ids.Release(p.FingerId);
            _order.Remove(p);
        }
    }
}
