using Engine;
using Engine.UI;

namespace KorvanelTEMP;

/// <summary>
/// An on-screen tile a finger can drag: while held it leaves its layout for the nearest canvas, grows and
/// follows its own finger; on release it is dropped on every <see cref="DropArea"/> under the finger and goes
/// back home (a cancelled touch only sends it home). Two tiles at most are held at once, across the whole app.
/// </summary>
public class Draggable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string TOUCH_NOT_FOUND = "Touch id not found";

    static Draggable() => AppState.OnReset(() => dragged = dragged2 = null);

    /// <summary>The first of the two slots of held tiles; a destroyed tile counts as none.</summary>
    public static Draggable? dragged { get; private set; }

    /// <summary>The second slot, taken when the first is busy.</summary>
    public static Draggable? dragged2 { get; private set; }

    /// <summary>The tile can be grabbed and follows its finger.</summary>
    public bool hasToFollow = true;

    /// <summary>Growth while held, as a fraction of the home scale.</summary>
    public float m_scalePercentAugmentation = 0.2f;

    [NonSerialized] private Transform? parent;
    [NonSerialized] private int homeIndex;
    [NonSerialized] private Vector3 localPosition;
    [NonSerialized] private Vector3 m_localScaleInit;
    [NonSerialized] private int m_touchId;
    [NonSerialized] private Canvas? root;
    [NonSerialized] private readonly List<RaycastResult> hits = new();

    /// <summary>Whether this tile sits in one of the two slots.</summary>
    public bool isHeld => IsAlive(this) && (dragged == this || dragged2 == this);

    /// <summary>The pointer that grabbed the tile last.</summary>
    public int touchId => m_touchId;

    protected override void Start()
    {
        parent = Transform.Parent;
        homeIndex = Transform.GetSiblingIndex();
        localPosition = Transform.LocalPosition;
        m_localScaleInit = Transform.LocalScale;
        m_touchId = 0;
        root = Canvas.Of(SceneObject);
        if (root is null) Log.Warning($"Draggable '{Name}' has no canvas above it and cannot be dragged", this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A held tile keeps the finger that took it; before its first frame it has no home to come back to.
        if (!hasToFollow || root is null || isHeld) return;
        if (!IsAlive(dragged)) dragged = this;
        else if (!IsAlive(dragged2)) dragged2 = this;
        else return;

        m_touchId = eventData.pointerId;
        Transform.SetParent(root.Transform, worldPositionStays: true);
        Transform.LocalScale = m_localScaleInit + m_localScaleInit * m_scalePercentAugmentation;
    }

    protected override void Update()
    {
        if (!hasToFollow || !isHeld || root is null) return;
        var screenPoint = ScreenPoint();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(root.rectTransform, screenPoint, out var local);
        Transform.Position = root.Transform.TransformPoint(local);
    }

    private Vector2 ScreenPoint()
    {
        if (Application.IsEditor) return Engine.Input.pointerPosition;
        foreach (var touch in Engine.Input.touches)
            if (touch.fingerId == m_touchId) return touch.position;
        Log.Info(TOUCH_NOT_FOUND, this);
        return Transform.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isHeld || eventData.pointerId != m_touchId) return;
        try
        {
            // A cancelled touch (focus lost, the system took the finger) let nothing go on purpose: the tile only goes home.
            if (!eventData.cancelled) DropOnAreasUnder(eventData.position);
        }
        finally
        {
            // A drop handler may have disabled the tile, which already let it go; one that threw must not keep it held.
            if (isHeld)
            {
                FreeSlot();
                if (hasToFollow) GoHome();
            }
        }
    }

    private void DropOnAreasUnder(Vector2 position)
    {
        var raycaster = root!.GetComponent<GraphicRaycaster>();
        if (raycaster is null)
        {
            Log.Warning($"Draggable '{Name}': canvas '{root.Name}' has no ray caster, so nothing can take the tile", this);
            return;
        }
        hits.Clear();
        raycaster.Raycast(position, hits);
        foreach (var hit in hits)
        {
            if (hit.sceneObject is not { } target) continue;
            var area = target.GetComponent<DropArea>();
            if (IsAlive(area)) area!.Drop(this);
        }
    }

    // Let go without a drop: a tile switched off in a finger's grip would otherwise keep its slot for good.
    protected override void OnDisable()
    {
        if (!isHeld) return;
        FreeSlot();
        GoHome();
    }

    private void FreeSlot()
    {
        if (dragged == this) dragged = null;
        else if (dragged2 == this) dragged2 = null;
    }

    private void GoHome()
    {
        if (IsAlive(parent) && !parent!.SceneObject.IsDestroyed)
        {
            Transform.SetParent(parent, worldPositionStays: false);
            // Back in its place among its siblings, so a row of tiles keeps its order.
            Transform.SetSiblingIndex(homeIndex);
        }
        Transform.LocalPosition = localPosition;
        Transform.LocalScale = m_localScaleInit;
    }
}
