namespace Engine.UI;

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
