using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh runtime with a canvas and scripted fingers, for UI tests.</summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture()
    {
        Host = new HeadlessHost();
        Logs = new RecordingLogHandler();
        Log.Handler = Logs;
        Touches = ScriptedTouchSource.Install();
        Canvas = UiFactory.CreateCanvas();
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; }
    protected ScriptedTouchSource Touches { get; }
    protected Canvas Canvas { get; }
    protected Transform Root => Canvas.Transform;

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        GC.SuppressFinalize(this);
    }

    protected static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// A clamped scroll view without inertia at <paramref name="view"/>: a clipping viewport over content of
    /// <paramref name="contentSize"/> hung from its top-left corner and filled by an image named "Item".
    /// </summary>
    protected (ScrollRect Scroll, RectTransform Content) ScrollView(string name, Rect view, Vector2 contentSize)
    {
        var frame = UiFactory.CreateImage(name, Root, view);
        var scroll = frame.SceneObject.AddComponent<ScrollRect>()!;
        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 1, 1));
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = contentSize;
        content.AnchoredPosition = Vector2.zero;
        UiFactory.CreateImage("Item", content, new Rect(Vector2.zero, contentSize));
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        UiSystem.Current.UpdateLayout();
        return (scroll, content);
    }

    /// <summary>A tap: press, one frame held, release, and a frame for the release to be seen.</summary>
    protected void Tap(int finger, Vector2 at)
    {
        Touches.Press(finger, at);
        Host.Step();
        Touches.Release(finger, at);
        Host.Step();
    }
}

/// <summary>Writes every UI event it receives into a shared journal as "name:event".</summary>
public sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler
{
    public List<string> Journal = new();
    public List<PointerSnapshot> Events = new();
    public bool IgnoreEnterExit = true;

    private void Note(string what, PointerEventData e)
    {
        Journal.Add($"{Name}:{what}");
        Events.Add(new PointerSnapshot(e.pointerId, e.position, e.pressPosition, e.delta, e.pointerPress, e.pointerDrag, e.cancelled));
    }

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
    public void OnDrop(PointerEventData e) => Note("drop", e);
    public void OnInitializePotentialDrag(PointerEventData e) { }
    public void OnPointerEnter(PointerEventData e) { if (!IgnoreEnterExit) Note("enter", e); }
    public void OnPointerExit(PointerEventData e) { if (!IgnoreEnterExit) Note("exit", e); }
}

/// <summary>What an event said at the moment it was delivered (event data objects are reused).</summary>
public readonly record struct PointerSnapshot(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Press, SceneObject? Drag, bool Cancelled = false);
