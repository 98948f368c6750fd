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

public enum ScaleMode
{
    /// <summary>One canvas unit is one surface pixel, times <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>The canvas is laid out at the reference resolution and scaled to the surface.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sizes a root canvas to the surface, scaled from a reference resolution.</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(Canvas))]
public class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the canvas was designed for.</summary>
    public Vector2 referenceResolution = new(2048f, 1536f);

    /// <summary>0 matches the width, 1 the height, in between blends them logarithmically.</summary>
    public float matchWidthOrHeight;

    /// <summary>Scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Surface pixels per canvas unit for a surface of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.x <= 0f || referenceResolution.y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        var logWidth = MathF.Log2(screen.x / referenceResolution.x);
        var logHeight = MathF.Log2(screen.y / referenceResolution.y);
        var blended = Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(matchWidthOrHeight));
        return MathF.Pow(2f, blended);
    }
}

/// <summary>
/// Fades and gates a subtree: its alpha multiplies every graphic below, and it can make selectables below
/// non-interactable or let ray casts pass through them.
/// </summary>
[DisallowMultipleComponent]
public class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Groups above this one stop counting.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups at and above an object let its selectables be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
