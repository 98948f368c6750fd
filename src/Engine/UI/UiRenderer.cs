using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something drawn over every canvas (the touch simulator's feet and labels).</summary>
public interface IDrawOverlay
{
    void AddOverlayCommands(DrawList list);
}

/// <summary>
/// The UI draw stage: after the late callbacks it lays out every canvas and turns the UI tree into the frame's
/// <see cref="DrawList"/>: canvases by sorting order, each in hierarchy order, then the overlays. Images become
/// quads with their sprite's texture and source region; texts become one command per laid-out run. Colours carry
/// the graphic's tint and the canvas-group alpha; clip rectangles come from masks and scroll viewports.
/// The host draws <see cref="DrawList"/> after each frame.
/// </summary>
public sealed class UiRenderer : IFrameStage
{
    private readonly UiSystem _ui;
    private readonly DrawVisitor _visitor;

    internal UiRenderer(UiSystem ui)
    {
        _ui = ui;
        _visitor = new DrawVisitor(DrawList);
    }

    /// <summary>The renderer of the runtime in force.</summary>
    public static UiRenderer Current => UiSystem.Current.Renderer;

    /// <summary>The commands of the last frame drawn, in drawing order.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Drawn after every canvas, in list order.</summary>
    public List<IDrawOverlay> Overlays { get; } = new();

    /// <summary>The frame whose commands <see cref="DrawList"/> holds.</summary>
    public int DrawnFrame { get; private set; }

    public void Run()
    {
        _ui.UpdateLayout();
        Rebuild();
    }

    /// <summary>Refills the draw list from the tree as it stands, without a layout pass.</summary>
    public void Rebuild()
    {
        DrawList.Clear();
        var sorted = _ui.SortedCanvases;
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (canvas.IsActiveAndEnabled) UiTree.Walk(_ui, canvas, _visitor);
        }
        for (var i = 0; i < Overlays.Count; i++)
        {
            var overlay = Overlays[i];
            try
            {
                overlay.AddOverlayCommands(DrawList);
            }
            catch (Exception e)
            {
                Log.Exception(e, overlay as EngineObject);
            }
        }
        DrawnFrame = GameTime.FrameCount;
    }

    private sealed class DrawVisitor(DrawList list) : IGraphicVisitor
    {
        /// <summary>Whether everything the graphic draws lies in its rectangle, so a clip can cull it whole.</summary>
        private static bool StaysInsideItsRect(Graphic graphic) => graphic switch
        {
            Image => true,
            Text t => t.horizontalOverflow == HorizontalWrapMode.Wrap && t.verticalOverflow == VerticalWrapMode.Truncate,
            _ => false,
        };

        public void Visit(Graphic graphic, in UiDrawState state, bool drawn)
        {
            if (!drawn || state.Alpha <= 0f) return;
            if (state.HasClip && StaysInsideItsRect(graphic) && !state.Clip.Overlaps(graphic.rectTransform.WorldRect)) return;
            try
            {
                graphic.Populate(list, state);
            }
            catch (Exception e)
            {
                Log.Exception(e, graphic);
            }
        }
    }
}
