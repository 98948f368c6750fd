namespace Engine.UI;

/// <summary>
/// The UI of the current runtime: the enabled canvases in drawing order, the layout pass, the event system
/// (an input stage, after the touches are gathered) and the renderer (a draw stage that lays out and fills the
/// frame's draw list). Made with each runtime; the boot places both stages.
/// </summary>
public sealed class UiSystem
{
    private static UiSystem? _current;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly HashSet<RectTransform> _clipViewports = new();
    private readonly Runtime _runtime;
    private bool _sortDirty = true;
    private int _registrations;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        EventSystem = new EventSystem(this);
        Renderer = new UiRenderer(this);
    }

    /// <summary>The UI of the runtime in force.</summary>
    public static UiSystem Current => For(Runtime.Current);

    /// <summary>The UI of <paramref name="runtime"/>, made on first use; the boot places its two stages.</summary>
    internal static UiSystem For(Runtime runtime)
    {
        if (_current is null || _current._runtime != runtime) _current = new UiSystem(runtime);
        return _current;
    }

    public EventSystem EventSystem { get; }
    public UiRenderer Renderer { get; }

    /// <summary>Size of the logical surface every canvas fills, in surface pixels.</summary>
    public static Vector2 ScreenSize => TouchInput.SurfaceSize;

    /// <summary>Canvases that sort on their own (root canvases and nested ones overriding sorting), bottom first.</summary>
    public IReadOnlyList<Canvas> SortedCanvases
    {
        get
        {
            if (_sortDirty) Sort();
            return _sorted;
        }
    }

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        _sortDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _sortDirty = true;
    }

    internal void MarkSortDirty() => _sortDirty = true;

    private void Sort()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsSortingCanvas) _sorted.Add(canvas);
        _sorted.Sort(static (a, b) =>
        {
            var order = a.sortingOrder.CompareTo(b.sortingOrder);
            return order != 0 ? order : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        });
        _sortDirty = false;
    }

    internal void AddClipViewport(RectTransform viewport) => _clipViewports.Add(viewport);
    internal void RemoveClipViewport(RectTransform viewport) => _clipViewports.Remove(viewport);
    internal bool ClipsChildren(RectTransform rt) => _clipViewports.Count > 0 && _clipViewports.Contains(rt);

    /// <summary>
    /// Places every rect transform of every enabled root canvas: scalers first, then size fitters and layout
    /// groups from the top down. Runs before the event system handles the frame's touches and before drawing;
    /// call it directly after building UI in code to read positions at once.
    /// </summary>
    public void UpdateLayout()
    {
        // Nesting can change as objects move; re-sorting is cheap next to the layout itself.
        _sortDirty = true;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRootCanvas || !canvas.IsActiveAndEnabled) continue;
            try
            {
                LayoutPass.Run(canvas);
            }
            catch (Exception e)
            {
                // One broken tree (a throwing measurer, a bad custom group) must not stop the others.
                Log.Exception(e, canvas);
            }
        }
    }

    /// <summary>Lays out every canvas of the runtime in force now.</summary>
    public static void ForceUpdateCanvases() => Current.UpdateLayout();
}
