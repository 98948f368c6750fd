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
