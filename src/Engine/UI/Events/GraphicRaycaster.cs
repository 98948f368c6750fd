namespace Engine.UI;

/// <summary>
/// Ray casts the graphics of its canvas (and of canvases nested in it) for the event system and for
/// components that ask directly. Hits come topmost first: higher canvas sorting order first, then later in
/// drawing order (children over parents, later siblings over earlier ones). Only graphics that are ray-cast
/// targets, active, enabled, not under a canvas group that lets ray casts through, and inside every clip
/// rectangle above them count.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(Canvas))]
public class GraphicRaycaster : Behaviour
{
    public Canvas? canvas => GetComponent<Canvas>();

    /// <summary>Appends the hits under the event's position to <paramref name="results"/>.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results) => Raycast(eventData.position, results);

    /// <summary>Appends the hits under a surface point to <paramref name="results"/>.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var own = canvas;
        if (own is null || !IsActiveAndEnabled) return;
        var ui = UiSystem.Current;
        var start = results.Count;
        var sorted = ui.SortedCanvases;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (c == own || c.Transform.IsChildOf(own.Transform)) UiRaycast.Canvas(ui, c, screenPoint, results, this);
        }
        UiRaycast.Number(results, start);
    }
}

internal static class UiRaycast
{
    [ThreadStatic] private static Collector? _collector;

    /// <summary>Every hit of every canvas that has a ray caster at or above it, topmost first, then the colliders'.</summary>
    public static void All(UiSystem ui, Vector2 point, List<RaycastResult> results)
    {
        var sorted = ui.SortedCanvases;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            var module = RaycasterOf(canvas);
            if (module is not null) Canvas(ui, canvas, point, results, module);
        }
        ColliderRaycaster.Raycast(point, results);
        Number(results, 0);
    }

    private static GraphicRaycaster? RaycasterOf(Canvas canvas)
    {
        for (var c = canvas; c is not null; c = c.parentCanvas)
        {
            var raycaster = c.GetComponent<GraphicRaycaster>();
            if (raycaster is not null && raycaster.IsActiveAndEnabled) return raycaster;
        }
        return null;
    }

    public static void Canvas(UiSystem ui, Canvas canvas, Vector2 point, List<RaycastResult> results, GraphicRaycaster? module)
    {
        var collector = _collector ??= new Collector();
        collector.Begin(canvas, point, results, module);
        var start = results.Count;
        UiTree.Walk(ui, canvas, collector);
        results.Reverse(start, results.Count - start);
        collector.End();
    }

    public static void Number(List<RaycastResult> results, int start)
    {
        for (var i = start; i < results.Count; i++)
        {
            var r = results[i];
            r.index = i;
            results[i] = r;
        }
    }

    private sealed class Collector : IGraphicVisitor
    {
        private Canvas? _canvas;
        private GraphicRaycaster? _module;
        private List<RaycastResult>? _results;
        private Vector2 _point;
        private int _depth;
        private int _order;

        public void Begin(Canvas canvas, Vector2 point, List<RaycastResult> results, GraphicRaycaster? module)
        {
            _canvas = canvas;
            _point = point;
            _results = results;
            _module = module;
            _depth = 0;
            _order = canvas.sortingOrder;
        }

        public void End()
        {
            _canvas = null;
            _results = null;
            _module = null;
        }

        public void Visit(Graphic graphic, in UiDrawState state, bool drawn)
        {
            var depth = _depth++;
            if (!graphic.raycastTarget || !state.BlocksRaycasts || !state.ClipContains(_point)) return;
            bool hit;
            try
            {
                hit = graphic.Raycast(_point);
            }
            catch (Exception e)
            {
                Log.Exception(e, graphic);
                return;
            }
            if (!hit) return;
            RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.rectTransform, _point, out var world);
            _results!.Add(new RaycastResult
            {
                sceneObject = graphic.SceneObject,
                graphic = graphic,
                module = _module,
                canvas = _canvas,
                sortingOrder = _order,
                depth = depth,
                screenPosition = _point,
                worldPosition = world,
            });
        }
    }
}
