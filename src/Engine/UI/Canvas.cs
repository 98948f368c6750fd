namespace Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the logical surface. Root canvases fill the surface (through their
/// <see cref="CanvasScaler"/>, if any) and sort by <see cref="sortingOrder"/>; a nested canvas belongs to its
/// parent's drawing unless it overrides sorting.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class Canvas : Behaviour
{
    [SerializeField] private int m_SortingOrder;
    [SerializeField] private bool m_OverrideSorting;

    internal int RegistrationOrder { get; set; }

    /// <summary>Higher orders draw later, on top, and are hit first by ray casts.</summary>
    public int sortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder == value) return;
            m_SortingOrder = value;
            UiSystem.Current.MarkSortDirty();
        }
    }

    /// <summary>A nested canvas with this set sorts on its own by its <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting
    {
        get => m_OverrideSorting;
        set
        {
            if (m_OverrideSorting == value) return;
            m_OverrideSorting = value;
            UiSystem.Current.MarkSortDirty();
        }
    }

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = parentCanvas; p is not null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Root canvases and nested ones overriding sorting draw as units of their own.</summary>
    internal bool IsSortingCanvas => m_OverrideSorting || IsRootCanvas;

    /// <summary>The order this canvas's drawing sorts by (a plain nested canvas sorts with its parent).</summary>
    public int renderOrder => IsSortingCanvas ? m_SortingOrder : parentCanvas!.renderOrder;

    /// <summary>Surface pixels per canvas unit.</summary>
    public float scaleFactor => rootCanvas.Transform.LocalScale.x is var s && s > 0f ? s : 1f;

    /// <summary>The nearest canvas at or above an object, or null.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null && c.Enabled) return c;
        }
        return null;
    }

    protected internal override void OnEnable() => UiSystem.Current.Register(this);
    protected internal override void OnDisable() => UiSystem.Current.Unregister(this);
    protected internal override void OnDestroy() => UiSystem.Current.Unregister(this);

    /// <summary>Lays out every canvas now (positions are otherwise updated once per frame).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Current.UpdateLayout();
}
