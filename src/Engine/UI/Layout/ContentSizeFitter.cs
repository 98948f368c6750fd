/*
 * Sets a rectangle's width and height to its minimum or preferred size, one axis at a time. The
 * layout pass calls Fit before it applies the rectangle's layout and visits its children.
 */
namespace Engine.UI;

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
        // Differences up to 0.0001 are ignored, so rounding noise doesn't rewrite the size.
        if (MathF.Abs(current - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
