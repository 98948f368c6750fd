namespace Engine;

/// <summary>
/// A transform laid out inside its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of its own rectangle), a size delta and an anchored position.
/// </summary>
/// <remarks>
/// The anchored position is the stored truth; the local position follows from it and the parent's rectangle.
/// Setters re-place the transform at once, so world corners are right without waiting for the layout pass;
/// the layout pass re-places children after a parent changed size. Code that moves a rect transform through
/// <see cref="Transform.Position"/> or <see cref="Transform.LocalPosition"/> (dragging a tile) is honoured:
/// the move is read back into the anchored position the next time it is needed.
/// </remarks>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 anchoredPosition;

    [NonSerialized] private Vector2 _appliedLocal;
    [NonSerialized] private Vector2 _appliedReference;
    [NonSerialized] private bool _applied;
    [NonSerialized] private Transform? _appliedParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { SyncFromLocalPosition(); anchorMin = value; ApplyLayout(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { SyncFromLocalPosition(); anchorMax = value; ApplyLayout(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { SyncFromLocalPosition(); pivot = value; ApplyLayout(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { SyncFromLocalPosition(); sizeDelta = value; ApplyLayout(); }
    }

    /// <summary>Offset of the pivot from the point the anchors give.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocalPosition();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.x - sizeDelta.x * pivot.x, a.y - sizeDelta.y * pivot.y);
        }
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.x + sizeDelta.x * (1f - pivot.x), a.y + sizeDelta.y * (1f - pivot.y));
        }
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = new Vector2(min.x + sizeDelta.x * pivot.x, min.y + sizeDelta.y * pivot.y);
        ApplyLayout();
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Width and height after anchoring to the parent.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return sizeDelta;
            var parentSize = parent.Size;
            return new Vector2(
                parentSize.x * (anchorMax.x - anchorMin.x) + sizeDelta.x,
                parentSize.y * (anchorMax.y - anchorMin.y) + sizeDelta.y);
        }
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.zero;
        var delta = sizeDelta;
        if (axis == 0) delta.x = size - parentSize.x * (anchorMax.x - anchorMin.x);
        else delta.y = size - parentSize.y * (anchorMax.y - anchorMin.y);
        SizeDelta = delta;
    }

    /// <summary>Recomputes the local position from anchors and anchored position (the layout pass calls it).</summary>
    public void ApplyLayout()
    {
        SyncFromLocalPosition();
        Place();
    }

    /// <summary>
    /// Sets everything a layout group drives in one go: both anchors at one point, the size and the anchored
    /// position. Earlier moves made through the plain position are overridden, as the group owns the child.
    /// </summary>
    public void SetDrivenPlacement(Vector2 anchor, Vector2 size, Vector2 anchored)
    {
        SyncFromLocalPosition();
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = anchored;
        Place();
    }

    private void Place()
    {
        var reference = AnchorReference();
        var local = reference + anchoredPosition;
        LocalPosition = new Vector3(local.x, local.y, LocalPosition.z);
        _appliedLocal = local;
        _appliedReference = reference;
        _appliedParent = Parent;
        _applied = true;
    }

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.zero;
        var parentRect = parent.Rect;
        return new Vector2(
            parentRect.x + parentRect.width * (anchorMin.x + (anchorMax.x - anchorMin.x) * pivot.x),
            parentRect.y + parentRect.height * (anchorMin.y + (anchorMax.y - anchorMin.y) * pivot.y));
    }

    /// <summary>Takes a move made through the plain transform position into the anchored position.</summary>
    private void SyncFromLocalPosition()
    {
        if (!_applied) return;
        var local = (Vector2)LocalPosition;
        if (!ReferenceEquals(Parent, _appliedParent))
        {
            // Re-parented: the local position now lives in the new parent's space.
            _appliedReference = AnchorReference();
            _appliedParent = Parent;
            anchoredPosition = local - _appliedReference;
            _appliedLocal = local;
            return;
        }
        if (local == _appliedLocal) return;
        anchoredPosition = local - _appliedReference;
        _appliedLocal = local;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        GetWorldCorners(out corners[0], out corners[1], out corners[2], out corners[3]);
    }

    /// <summary>The four corners in world space without an array.</summary>
    public void GetWorldCorners(out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        var r = Rect;
        bottomLeft = TransformPoint(new Vector3(r.xMin, r.yMin));
        topLeft = TransformPoint(new Vector3(r.xMin, r.yMax));
        topRight = TransformPoint(new Vector3(r.xMax, r.yMax));
        bottomRight = TransformPoint(new Vector3(r.xMax, r.yMin));
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            GetWorldCorners(out var a, out var b, out var c, out var d);
            var minX = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x));
            var maxX = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            var minY = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y));
            var maxY = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform rect)
        {
            anchorMin = rect.anchorMin;
            anchorMax = rect.anchorMax;
            pivot = rect.pivot;
            sizeDelta = rect.sizeDelta;
            anchoredPosition = rect.AnchoredPosition;
        }
        else
        {
            // A plain transform turned into a rect transform keeps where it stood.
            anchoredPosition = (Vector2)LocalPosition - AnchorReference();
        }
        ApplyLayout();
    }
}
