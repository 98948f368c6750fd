namespace Engine;

/// <summary>
/// The current touches, gathered once per frame from every plugged source. Finger ids are unique across
/// sources because every source draws its ids from <see cref="FingerIds"/>.
/// </summary>
public sealed class TouchInput : IFrameStage
{
    private readonly List<ITouchSource> _sources = new();
    private readonly List<Touch> _touches = new();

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
        _touches.Clear();
        foreach (var source in _sources)
        {
            try
            {
                source.CollectTouches(_touches);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (_touches.Count > 0) PointerPosition = _touches[0].position;
        TouchesUpdated?.Invoke(_touches);
    }
}

/// <summary>Hands out finger ids, always the smallest one not in use.</summary>
public sealed class FingerIdPool
{
    private readonly SortedSet<int> _used = new();

    public int Acquire()
    {
        var id = 0;
        foreach (var used in _used)
        {
            if (used != id) break;
            id++;
        }
        _used.Add(id);
        return id;
    }

    public void Release(int id) => _used.Remove(id);

    public bool InUse(int id) => _used.Contains(id);
}

/// <summary>Static access to the touches of the current runtime.</summary>
public static class Input
{
    private static readonly Dictionary<Runtime, TouchInput> Inputs = new();

    /// <summary>The touch input of the current runtime, installed in its input stage on first use.</summary>
    public static TouchInput Touch
    {
        get
        {
            var runtime = Runtime.Current;
            if (Inputs.TryGetValue(runtime, out var input)) return input;
            Inputs.Clear();
            input = new TouchInput();
            Inputs[runtime] = input;
            runtime.InputStages.Insert(0, input);
            return input;
        }
    }

    public static int touchCount => Touch.TouchCount;

    public static Touch GetTouch(int index) => Touch.GetTouch(index);

    public static IReadOnlyList<Touch> touches => Touch.Touches;

    /// <summary>The pointer's screen position (see <see cref="TouchInput.PointerPosition"/>).</summary>
    public static Vector2 pointerPosition => Touch.PointerPosition;
}
