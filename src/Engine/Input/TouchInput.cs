namespace Engine;

/// <summary>
/// The current touches, gathered once per frame from every plugged source. Finger ids are unique across
/// sources because every source draws its ids from <see cref="FingerIds"/>.
/// </summary>
public sealed class TouchInput : IFrameStage
{
    private readonly List<ITouchSource> _sources = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _gathered = new();
    private readonly HashSet<int> _taken = new();
    private readonly HashSet<int> _refused = new();
    private int _droppedSinceWarning;
    private float _lastWarning = float.NegativeInfinity;

    /// <summary>
    /// The most fingers taken at once. A real screen reports a few tens; a flood of touches (a faulty driver, a
    /// hostile replay) would otherwise hold every touch handler in one frame for minutes.
    /// </summary>
    public const int MaxTouches = 40;

    /// <summary>Logical surface size in pixels; detection measures in these pixels.</summary>
    public static readonly Vector2 SurfaceSize = new(2048f, 1536f);

    public FingerIdPool FingerIds { get; } = new();

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// Where the pointer is: the first touch of the frame, or where the last touch was when no finger is down
    /// (the surface origin before any touch).
    /// </summary>
    public Vector2 PointerPosition { get; private set; }

    public IReadOnlyList<ITouchSource> Sources => _sources;

    public void AddSource(ITouchSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(ITouchSource source) => _sources.Remove(source);

    /// <summary>Raised after the frame's touches were gathered.</summary>
    public event Action<IReadOnlyList<Touch>>? TouchesUpdated;

    public void Run()
    {
        _gathered.Clear();
        foreach (var source in _sources)
        {
            try
            {
                source.CollectTouches(_gathered);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        Take(_gathered, _touches);
        if (_touches.Count > 0) PointerPosition = _touches[0].position;
        TouchesUpdated?.Invoke(_touches);
    }

    /// <summary>
    /// Keeps at most <see cref="MaxTouches"/> fingers: a finger taken stays taken until it ends, and a finger
    /// refused stays refused until it ends, so every finger seen begins, moves and ends whole. What is dropped is
    /// reported in one warning a second at most.
    /// </summary>
    private void Take(List<Touch> gathered, List<Touch> taken)
    {
        taken.Clear();
        var dropped = 0;
        foreach (var touch in gathered)
        {
            var ends = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            var keep = taken.Count < MaxTouches
                       && (_taken.Contains(touch.fingerId) || (!_refused.Contains(touch.fingerId) && _taken.Count < MaxTouches));
            if (keep)
            {
                taken.Add(touch);
                if (ends) _taken.Remove(touch.fingerId);
                else _taken.Add(touch.fingerId);
                continue;
            }
            dropped++;
            if (ends) _refused.Remove(touch.fingerId);
            else if (!_taken.Contains(touch.fingerId)) _refused.Add(touch.fingerId);
        }
        if (dropped == 0) return;
        _droppedSinceWarning += dropped;
        if (GameTime.UnscaledTime - _lastWarning < 1f) return;
        _lastWarning = GameTime.UnscaledTime;
        Log.Warning($"Touch input: {_droppedSinceWarning} touches dropped; at most {MaxTouches} fingers are taken at once");
        _droppedSinceWarning = 0;
    }
}

/// <summary>Hands out finger ids, always the smallest one not in use.</summary>
public sealed class FingerIdPool
{
    private readonly HashSet<int> _used = new();
    // The ids below _next that are free again, so the smallest is found without walking the ids in use.
    private readonly SortedSet<int> _free = new();
    private int _next;

    public int Acquire()
    {
        int id;
        if (_free.Count > 0)
        {
            id = _free.Min;
            _free.Remove(id);
        }
        else id = _next++;
        _used.Add(id);
        return id;
    }

    public void Release(int id)
    {
        if (_used.Remove(id)) _free.Add(id);
    }

    public bool InUse(int id) => _used.Contains(id);
}

/// <summary>Static access to the touches of the current runtime.</summary>
public static class Input
{
    private static readonly Dictionary<Runtime, TouchInput> Inputs = new();

    /// <summary>The touch input of the current runtime (the first of its input stages).</summary>
    public static TouchInput Touch => For(Runtime.Current);

    /// <summary>The touch input of <paramref name="runtime"/>, made on first use; the boot places its stage.</summary>
    internal static TouchInput For(Runtime runtime)
    {
        if (Inputs.TryGetValue(runtime, out var input)) return input;
        Inputs.Clear();
        input = new TouchInput();
        Inputs[runtime] = input;
        return input;
    }

    public static int touchCount => Touch.TouchCount;

    public static Touch GetTouch(int index) => Touch.GetTouch(index);

    public static IReadOnlyList<Touch> touches => Touch.Touches;

    /// <summary>The pointer's screen position (see <see cref="TouchInput.PointerPosition"/>).</summary>
    public static Vector2 pointerPosition => Touch.PointerPosition;
}
