namespace Engine.UI;

/// <summary>Receives the graphics of a canvas in drawing order, with what the tree above them contributes.</summary>
internal interface IGraphicVisitor
{
    /// <param name="drawn">False for the graphic of a mask that hides its own graphic (still hit by ray casts).</param>
    void Visit(Graphic graphic, in UiDrawState state, bool drawn);
}

/// <summary>
/// Walks the UI tree of one sorting canvas in drawing order (parents before children, siblings in order),
/// skipping inactive objects and nested canvases that sort on their own (they are walked as units of their own).
/// </summary>
internal static class UiTree
{
    public static void Walk(UiSystem ui, Canvas canvas, IGraphicVisitor visitor)
    {
        var state = StateAbove(ui, canvas.Transform);
        Walk(ui, canvas.SceneObject, state, visitor, isUnitRoot: true);
    }

    private static void Walk(UiSystem ui, SceneObject obj, UiDrawState state, IGraphicVisitor visitor, bool isUnitRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        var clips = false;
        var hideOwnGraphic = false;

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    ApplyGroup(ref state, group);
                    break;
                case RectMask2D mask when mask.IsActiveAndEnabled:
                    clips = true;
                    break;
                case Mask mask when mask.IsActiveAndEnabled:
                    clips = true;
                    hideOwnGraphic = !mask.showMaskGraphic;
                    break;
                case Canvas nested when !isUnitRoot && nested.IsActiveAndEnabled && nested.overrideSorting:
                    return;
            }
        }

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                visitor.Visit(graphic, state, !hideOwnGraphic);

        var children = obj.Transform.Children;
        if (children.Count == 0) return;
        if (obj.Transform is RectTransform rt && (clips || ui.ClipsChildren(rt)))
            Clip(ref state, rt.WorldRect);

        for (var i = 0; i < children.Count; i++) Walk(ui, children[i].SceneObject, state, visitor, isUnitRoot: false);
    }

    /// <summary>The groups and clips above a transform (not its own), as the walk from its root canvas would find them.</summary>
    internal static UiDrawState StateAbove(UiSystem ui, Transform transform)
    {
        var state = UiDrawState.Root;
        var groupsDone = false;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var components = obj.Components;
            var clips = t is RectTransform r && ui.ClipsChildren(r);
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case CanvasGroup group when group.IsActiveAndEnabled && !groupsDone:
                        state.Alpha *= group.alpha;
                        if (!group.blocksRaycasts) state.BlocksRaycasts = false;
                        if (group.ignoreParentGroups) groupsDone = true;
                        break;
                    case RectMask2D mask when mask.IsActiveAndEnabled:
                        clips = true;
                        break;
                    case Mask mask when mask.IsActiveAndEnabled:
                        clips = true;
                        break;
                }
            }
            if (clips && t is RectTransform rt) Clip(ref state, rt.WorldRect);
        }
        return state;
    }

    private static void ApplyGroup(ref UiDrawState state, CanvasGroup group)
    {
        if (group.ignoreParentGroups)
        {
            state.Alpha = group.alpha;
            state.BlocksRaycasts = group.blocksRaycasts;
            return;
        }
        state.Alpha *= group.alpha;
        if (!group.blocksRaycasts) state.BlocksRaycasts = false;
    }

    private static void Clip(ref UiDrawState state, Rect rect)
    {
        if (!state.HasClip)
        {
            state.HasClip = true;
            state.Clip = rect;
            return;
        }
        var c = state.Clip;
        var xMin = MathF.Max(c.xMin, rect.xMin);
        var yMin = MathF.Max(c.yMin, rect.yMin);
        var xMax = MathF.Max(xMin, MathF.Min(c.xMax, rect.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(c.yMax, rect.yMax));
        state.Clip = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
