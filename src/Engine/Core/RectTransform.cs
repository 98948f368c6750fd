namespace Engine;

/// <summary>
/// A transform laid out inside its parent rectangle by anchors (fractions of the parent), a pivot
/// (fraction of its own rectangle), a size delta and an anchored position.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the point the anchors give.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.x * size.x, -Pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Width and height after anchoring to the parent.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? Vector2.zero;
            return new Vector2(
                parentSize.x * (AnchorMax.x - AnchorMin.x) + SizeDelta.x,
                parentSize.y * (AnchorMax.y - AnchorMin.y) + SizeDelta.y);
        }
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.zero;
        var delta = SizeDelta;
        if (axis == 0) delta.x = size - parentSize.x * (AnchorMax.x - AnchorMin.x);
        else delta.y = size - parentSize.y * (AnchorMax.y - AnchorMin.y);
        SizeDelta = delta;
    }

    /// <summary>Recomputes the local position from anchors and anchored position (the layout pass calls it).</summary>
    public void ApplyLayout()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            LocalPosition = new Vector3(AnchoredPosition.x, AnchoredPosition.y, LocalPosition.z);
            return;
        }
        var parentRect = parent.Rect;
        var anchorX = parentRect.x + parentRect.width * (AnchorMin.x + (AnchorMax.x - AnchorMin.x) * Pivot.x);
        var anchorY = parentRect.y + parentRect.height * (AnchorMin.y + (AnchorMax.y - AnchorMin.y) * Pivot.y);
        LocalPosition = new Vector3(anchorX + AnchoredPosition.x, anchorY + AnchoredPosition.y, LocalPosition.z);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin));
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform rect)
        {
            AnchorMin = rect.AnchorMin;
            AnchorMax = rect.AnchorMax;
            Pivot = rect.Pivot;
            SizeDelta = rect.SizeDelta;
            AnchoredPosition = rect.AnchoredPosition;
        }
    }
}
