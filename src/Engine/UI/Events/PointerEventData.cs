namespace Engine.UI;

/// <summary>What every UI event carries: the event system that sent it, and whether a handler consumed it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem = null) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
    public void Reset() => used = false;
}

/// <summary>
/// One pointer (one finger: the pointer id is the touch's finger id) as the event system tracks it from press
/// to release. Positions are logical-surface pixels, y up. Components may also make their own to ray cast.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem = null) : base(eventSystem) { }

    public int pointerId { get; set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The object that took the press (the nearest down handler above the hit, else the nearest click handler).</summary>
    public SceneObject? pointerPress { get; set; }

    /// <summary>The object first hit at the press, handler or not.</summary>
    public SceneObject? rawPointerPress { get; set; }

    /// <summary>The object receiving the drag events of this pointer.</summary>
    public SceneObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (its enter handler, or the hit itself).</summary>
    public SceneObject? pointerEnter { get; set; }

    /// <summary>The click handler that takes the click when the pointer is released over it.</summary>
    public SceneObject? pointerClick { get; set; }

    /// <summary>The topmost hit under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit under the press.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside (enter sent, exit not yet).</summary>
    public List<SceneObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    /// <summary>The touch was cancelled rather than lifted (set for its pointer up and end drag): nothing was let go on purpose.</summary>
    public bool cancelled { get; set; }

    /// <summary>The pressed object lies below the drag handler and takes no clicks: it keeps the pointer, and no drag begins.</summary>
    public bool pressKeepsPointer { get; set; }
    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>The press and drag targets and the objects hit, for logs.</summary>
    public override string ToString() =>
        $"Pointer {pointerId} at {position} (press {pressPosition}, delta {delta}) press={pointerPress?.Name ?? "none"} drag={pointerDrag?.Name ?? "none"} dragging={dragging}";
}

/// <summary>One object under a ray-cast point.</summary>
public struct RaycastResult
{
    public SceneObject? sceneObject;
    public Graphic? graphic;
    public GraphicRaycaster? module;
    public Canvas? canvas;

    /// <summary>The collider hit, for a scene object hit outside the UI (graphic and canvas are then null).</summary>
    public Collider2D? collider;

    /// <summary>The sorting order of the canvas drawing the graphic, or of the sprite renderer beside the collider.</summary>
    public int sortingOrder;

    /// <summary>The graphic's place in its canvas's drawing order (higher is on top); 0 for colliders.</summary>
    public int depth;

    /// <summary>For colliders: how far in front of the camera the collider's object stands (nearer is on top).</summary>
    public float distance;

    /// <summary>The place of this hit in the list it was returned in (0 is topmost).</summary>
    public int index;

    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => sceneObject is not null;

    public override readonly string ToString() => isValid ? $"{sceneObject!.Name} (order {sortingOrder}, depth {depth})" : "no hit";
}
