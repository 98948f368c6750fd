namespace Engine;

/// <summary>
/// Turns press/move/release events of pointers (SDL fingers, the mouse) into touches with phases: a press
/// gives Began in the next gathered frame, then Moved or Stationary, and a release Ended once.
/// Events arriving between frames are kept in order, so a press and release within one frame still give
/// Began then Ended over two frames.
/// </summary>
public sealed class PointerTouchSource(FingerIdPool ids) : ITouchSource
{
    private sealed class Pointer
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastReported;
        public bool Reported;
        public bool Released;
        public bool Cancelled;
        public float Pressure = 1f;
    }

    private readonly Dictionary<long, Pointer> _pointers = new();
    private readonly List<long> _order = new();
    private readonly List<long> _finished = new();

    public int ActiveCount => _pointers.Count;

    /// <summary>A pointer went down at a logical-surface position.</summary>
    public void Press(long key, Vector2 position, float pressure = 1f)
    {
        if (_pointers.ContainsKey(key)) Release(key, position);
        if (_pointers.TryGetValue(key, out var stale) && stale.Released) return;
        _pointers[key] = new Pointer { FingerId = ids.Acquire(), Position = position, LastReported = position, Pressure = pressure };
        _order.Add(key);
    }

    public void Move(long key, Vector2 position)
    {
        if (_pointers.TryGetValue(key, out var p) && !p.Released) p.Position = position;
    }

    public void Release(long key, Vector2 position)
    {
        if (!_pointers.TryGetValue(key, out var p) || p.Released) return;
        p.Position = position;
        p.Released = true;
    }

    public void Cancel(long key)
    {
        if (!_pointers.TryGetValue(key, out var p) || p.Released) return;
        p.Released = true;
        p.Cancelled = true;
    }

    /// <summary>Releases every pointer (the window lost focus).</summary>
    public void CancelAll()
    {
        foreach (var key in _order) Cancel(key);
    }

    public bool IsDown(long key) => _pointers.TryGetValue(key, out var p) && !p.Released;

    /// <summary>The finger id given to a pointer that is down (or released but not yet reported), or null.</summary>
    public int? FingerIdOf(long key) => _pointers.TryGetValue(key, out var p) ? p.FingerId : null;

    /// <summary>Where a pointer is now, or null when it is not known.</summary>
    public Vector2? PositionOf(long key) => _pointers.TryGetValue(key, out var p) ? p.Position : null;

    public void CollectTouches(List<Touch> touches)
    {
        _finished.Clear();
        foreach (var key in _order)
        {
            var p = _pointers[key];
            TouchPhase phase;
            if (!p.Reported)
            {
                phase = TouchPhase.Began;
                p.Reported = true;
            }
            else if (p.Released)
            {
                phase = p.Cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
                _finished.Add(key);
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

        foreach (var key in _finished)
        {
            ids.Release(_pointers[key].FingerId);
            _pointers.Remove(key);
            _order.Remove(key);
        }
    }
}
