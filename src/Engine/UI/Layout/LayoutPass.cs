namespace Engine.UI;

/// <summary>
/// Places one root canvas's tree from the top down: the canvas fills the surface (scaled by its scaler),
/// then every active object gets its size from its size fitter, its position from its anchors, and its
/// children from its layout group when it has an enabled one.
/// </summary>
internal static class LayoutPass
{
    public static void Run(Canvas canvas)
    {
        var rt = canvas.rectTransform;
        var screen = UiSystem.ScreenSize;
        var scaler = canvas.GetComponent<CanvasScaler>();
        var scale = scaler is not null && scaler.IsActiveAndEnabled ? scaler.ScaleFor(screen) : 1f;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;

        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.LocalRotation = Quaternion.identity;
        rt.SizeDelta = new Vector2(screen.x / scale, screen.y / scale);
        var pivot = rt.Pivot;
        rt.Position = new Vector3(screen.x * pivot.x, screen.y * pivot.y, 0f);
        rt.ApplyLayout();
        LayoutChildren(rt);
    }

    private static void Visit(RectTransform rt)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveSelf) return;
        var fitter = obj.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.IsActiveAndEnabled) fitter.Fit(rt);
        rt.ApplyLayout();
        LayoutChildren(rt);
    }

    private static void LayoutChildren(RectTransform rt)
    {
        var group = rt.SceneObject.GetComponent<LayoutGroup>();
        if (group is not null && group.IsActiveAndEnabled) group.SetLayout();
        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Visit(child);
    }
}

/// <summary>
/// Layout runs for every canvas each frame (before the event system and before drawing); these ask for it
/// at once, for code that reads positions right after changing a layout.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UiSystem.Current.UpdateLayout();

    /// <summary>Nothing to do: the next frame lays everything out.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}

/// <summary>Sizes used by layout groups and size fitters.</summary>
public static class LayoutUtility
{
    /// <summary>The preferred size of a rect transform along an axis (0 horizontal, 1 vertical).</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var obj = rt.SceneObject;
        var element = obj.GetComponent<LayoutElement>();
        if (element is not null && element.IsActiveAndEnabled)
        {
            var preferred = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (preferred >= 0f) return MathF.Max(preferred, GetMinSize(rt, axis));
        }
        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && group.IsActiveAndEnabled) return MathF.Max(group.GetPreferredSize(axis), GetMinSize(rt, axis));
        var text = obj.GetComponent<Text>();
        if (text is not null && text.IsActiveAndEnabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        var size = rt.Size;
        return axis == 0 ? size.x : size.y;
    }

    /// <summary>The minimum size a layout element asks for (0 when none).</summary>
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var element = rt.SceneObject.GetComponent<LayoutElement>();
        if (element is null || !element.IsActiveAndEnabled) return 0f;
        return MathF.Max(0f, axis == 0 ? element.minWidth : element.minHeight);
    }

    /// <summary>The share of leftover space an element asks for (0 when none).</summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var element = rt.SceneObject.GetComponent<LayoutElement>();
        if (element is null || !element.IsActiveAndEnabled) return 0f;
        return MathF.Max(0f, axis == 0 ? element.flexibleWidth : element.flexibleHeight);
    }

    /// <summary>Whether a child takes part in its parent's layout group.</summary>
    public static bool TakesPart(Transform child)
    {
        if (child is not RectTransform || !child.SceneObject.ActiveSelf) return false;
        var element = child.SceneObject.GetComponent<LayoutElement>();
        return element is null || !element.IsActiveAndEnabled || !element.ignoreLayout;
    }
}

/// <summary>Overrides the sizes a layout group reads from an object, or takes it out of the layout.</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class LayoutElement : Behaviour
{
    /// <summary>The object keeps its own placement; its parent's layout group passes over it.</summary>
    public bool ignoreLayout;

    /// <summary>Negative values mean "not set".</summary>
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its object to its content: its layout group's or text's preferred size.</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit(RectTransform rt)
    {
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.Size.x : rt.Size.y;
        if (MathF.Abs(current - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
