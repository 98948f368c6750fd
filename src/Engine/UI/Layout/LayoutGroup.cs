namespace Engine.UI;

/// <summary>
/// Places the children of its object. Disabling the group leaves the children where it last put them; a child
/// with a <see cref="LayoutElement"/> that ignores layout, or an inactive child, is passed over.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> _children = new();

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The children taking part, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren
    {
        get
        {
            _children.Clear();
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (LayoutUtility.TakesPart(children[i])) _children.Add((RectTransform)children[i]);
            return _children;
        }
    }

    /// <summary>Places the children inside the object's rectangle.</summary>
    public abstract void SetLayout();

    /// <summary>The size the children need along an axis, padding included.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Fraction along an axis that the alignment puts leftover space before the children (0, 0.5 or 1).</summary>
    protected float AlignmentFraction(int axis)
    {
        var index = (int)childAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>
    /// Puts a child at <paramref name="pos"/> (its top-left corner, measured right and down from the group's
    /// top-left corner) with a size, anchoring it to the top-left corner as groups do.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 pos, Vector2 size)
    {
        var pivot = child.Pivot;
        var anchored = new Vector2(pos.x + size.x * pivot.x, -pos.y - size.y * (1f - pivot.y));
        child.SetDrivenPlacement(new Vector2(0f, 1f), size, anchored);
    }
}
