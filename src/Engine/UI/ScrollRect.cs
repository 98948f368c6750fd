namespace Engine.UI;

/// <summary>
/// A scroll view: its <see cref="content"/> moves inside its <see cref="viewport"/> (its own rectangle when none)
/// as a finger drags it. Normalized positions run from 0 (content's left or bottom edge at the viewport's) to
/// 1 (right or top edge at the viewport's). The content is clipped to the viewport when drawn and hit.
/// Drag events go to every component of the scroll view's object, so helpers beside it see them too.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType
    {
        /// <summary>The content can move anywhere.</summary>
        Unrestricted,
        /// <summary>The content can be pulled past its edges and springs back on release.</summary>
        Elastic,
        /// <summary>The content stops at its edges.</summary>
        Clamped,
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back when pulled past an edge.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Raised with the normalized position whenever the content moved during the frame.</summary>
    public WiredEvent<Vector2> onValueChanged = new();

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private int _dragPointer = -1;
    [NonSerialized] private Vector2 _pointerStartLocal;
    [NonSerialized] private Vector2 _contentStartPosition;
    [NonSerialized] private Vector2 _prevContentPosition;
    [NonSerialized] private bool _hasPrev;
    [NonSerialized] private RectTransform? _clipRegistered;

    public RectTransform rectTransform => (RectTransform)Transform;
    public RectTransform viewRect => viewport ?? rectTransform;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public void StopMovement() => _velocity = Vector2.zero;

    // ---- normalized position --------------------------------------------------------------------

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (content is null) return 0f;
        var (view, bounds) = Bounds();
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentSize = axis == 0 ? bounds.width : bounds.height;
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin + 1e-4f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        var (view, bounds) = Bounds();
        var viewSize = axis == 0 ? view.width : view.height;
        var contentSize = axis == 0 ? bounds.width : bounds.height;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? bounds.xMin : bounds.yMin;
        var hidden = contentSize - viewSize;
        var newContentMin = viewMin - value * hidden;
        var delta = newContentMin - contentMin;
        if (MathF.Abs(delta) < 1e-5f) return;
        var localDelta = ViewToContentParent(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
        content.AnchoredPosition += localDelta;
        _velocity = axis == 0 ? new Vector2(0f, _velocity.y) : new Vector2(_velocity.x, 0f);
    }

    /// <summary>The viewport rectangle and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var viewRt = viewRect;
        var view = viewRt.Rect;
        content!.GetWorldCorners(out var a, out var b, out var c, out var d);
        Vector2 la = viewRt.InverseTransformPoint(a), lb = viewRt.InverseTransformPoint(b);
        Vector2 lc = viewRt.InverseTransformPoint(c), ld = viewRt.InverseTransformPoint(d);
        var min = Vector2.Min(Vector2.Min(la, lb), Vector2.Min(lc, ld));
        var max = Vector2.Max(Vector2.Max(la, lb), Vector2.Max(lc, ld));
        return (view, Rect.MinMaxRect(min.x, min.y, max.x, max.y));
    }

    /// <summary>A vector in viewport space expressed in the content's parent space (where its anchored position lives).</summary>
    private Vector2 ViewToContentParent(Vector2 v)
    {
        var viewRt = viewRect;
        var world = viewRt.TransformPoint(v) - viewRt.TransformPoint(Vector3.zero);
        var parent = content!.Parent;
        if (parent is null) return world;
        return parent.InverseTransformPoint(parent.TransformPoint(Vector3.zero) + world);
    }

    /// <summary>How far the content must move (viewport space) to sit within its limits again.</summary>
    private Vector2 Overshoot(Vector2 extraDelta = default)
    {
        var (view, bounds) = Bounds();
        bounds.x += extraDelta.x;
        bounds.y += extraDelta.y;
        var offset = Vector2.zero;
        var pivot = content!.Pivot;
        if (horizontal) offset.x = AxisOvershoot(view.xMin, view.xMax, bounds.xMin, bounds.xMax, pivot.x);
        if (vertical) offset.y = AxisOvershoot(view.yMin, view.yMax, bounds.yMin, bounds.yMax, pivot.y);
        return offset;
    }

    private static float AxisOvershoot(float viewMin, float viewMax, float contentMin, float contentMax, float pivot)
    {
        // Content smaller than the view is held at its pivot's side: a list pivoted at its top stays at the top.
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0f)
        {
            contentMin -= excess * pivot;
            contentMax += excess * (1f - pivot);
        }
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    // ---- events -------------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null || _dragging) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out _pointerStartLocal)) return;
        _contentStartPosition = content.AnchoredPosition;
        _dragging = true;
        _dragPointer = eventData.pointerId;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.pointerId != _dragPointer || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local)) return;
        var pointerDelta = local - _pointerStartLocal;
        if (!horizontal) pointerDelta.x = 0f;
        if (!vertical) pointerDelta.y = 0f;
        var position = _contentStartPosition + ViewToContentParent(pointerDelta);

        // Apply, then pull back what the movement type does not allow.
        content.AnchoredPosition = position;
        var overshoot = Overshoot();
        if (overshoot != Vector2.zero)
        {
            if (movementType == MovementType.Clamped)
            {
                content.AnchoredPosition = position + ViewToContentParent(overshoot);
            }
            else if (movementType == MovementType.Elastic)
            {
                var view = viewRect.Rect;
                var rubber = new Vector2(
                    overshoot.x == 0f ? 0f : overshoot.x - RubberDelta(overshoot.x, view.width),
                    overshoot.y == 0f ? 0f : overshoot.y - RubberDelta(overshoot.y, view.height));
                content.AnchoredPosition = position + ViewToContentParent(rubber);
            }
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _dragPointer) return;
        _dragging = false;
        _dragPointer = -1;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // ---- per frame ------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        RegisterClip();
        _hasPrev = false;
    }

    protected internal override void OnDisable()
    {
        if (_clipRegistered is not null) UiSystem.Current.RemoveClipViewport(_clipRegistered);
        _clipRegistered = null;
        _dragging = false;
        _velocity = Vector2.zero;
    }

    private void RegisterClip()
    {
        var view = viewRect;
        if (_clipRegistered == view) return;
        if (_clipRegistered is not null) UiSystem.Current.RemoveClipViewport(_clipRegistered);
        UiSystem.Current.AddClipViewport(view);
        _clipRegistered = view;
    }

    protected internal override void LateUpdate()
    {
        RegisterClip();
        if (content is null) return;
        var dt = GameTime.UnscaledDeltaTime;
        var position = content.AnchoredPosition;

        if (!_dragging)
        {
            var overshoot = movementType == MovementType.Unrestricted ? Vector2.zero : Overshoot();
            if (overshoot != Vector2.zero && movementType == MovementType.Clamped)
            {
                content.AnchoredPosition = position + ViewToContentParent(overshoot);
                _velocity = Vector2.zero;
            }
            else if (overshoot != Vector2.zero && movementType == MovementType.Elastic && dt > 0f)
            {
                // A critically damped spring toward the limit, settling in about 'elasticity' seconds.
                var k = 1f - MathF.Exp(-dt / MathF.Max(0.001f, elasticity) * 2.5f);
                var step = overshoot * k;
                if (overshoot.sqrMagnitude < 0.25f) step = overshoot;
                content.AnchoredPosition = position + ViewToContentParent(step);
                _velocity = Vector2.zero;
            }
            else if (inertia && _velocity != Vector2.zero && dt > 0f)
            {
                _velocity *= MathF.Pow(decelerationRate, dt);
                if (_velocity.sqrMagnitude < 1f) _velocity = Vector2.zero;
                content.AnchoredPosition = position + _velocity * dt;
                if (movementType == MovementType.Clamped)
                {
                    var o = Overshoot();
                    if (o != Vector2.zero)
                    {
                        content.AnchoredPosition += ViewToContentParent(o);
                        _velocity = Vector2.zero;
                    }
                }
            }
            else _velocity = Vector2.zero;
        }
        else if (inertia && dt > 0f)
        {
            var moved = (content.AnchoredPosition - _prevContentPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, dt * 10f);
        }

        var now = content.AnchoredPosition;
        if (_hasPrev && now != _prevContentPosition) onValueChanged.Invoke(normalizedPosition);
        _prevContentPosition = now;
        _hasPrev = true;
    }
}
