/*
 * Draws one line of help on a dark strip at the bottom left of the surface. Each call to
 * AddOverlayCommands reads the text, measures it, and adds a backing quad and a text command sized
 * from that measurement. The text depends on the mouse's tool and the simulator's current piece,
 * so it is kept and rebuilt only when one of them changes.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop;

/// <summary>A line along the bottom of the surface naming the mouse tool, the piece to lay and the simulator keys.</summary>
public sealed class SimulatorHelpOverlay(SimulatorMouse mouse) : IDrawOverlay
{
    private const float FontSize = 22f;
    private const float Margin = 8f;

    private string? _text;
    private MouseTool _tool;
    private string? _piece;

    public bool Visible { get; set; } = true;

    /// <summary>The help text for the current tool and piece.</summary>
    public string Text
    {
        get
        {
            var piece = mouse.Simulator.CurrentPieceId;
            // A null text forces the first build; after that the string is formatted again only on
            // a change. Anything else that varies in the text must join this test, or the line
            // goes stale.
            if (_text is null || _tool != mouse.Tool || _piece != piece)
            {
                _tool = mouse.Tool;
                _piece = piece;
                _text = string.Create(CultureInfo.InvariantCulture,
                    $"Mouse: {ToolName(_tool)} (Tab) · piece {piece ?? "none"} (0–9, [ ]) · Q/E turn, R flip, arrows nudge, Del lift · H hand, Shift+H lift fingers · C clear · O feet · F1 help");
            }
            return _text;
        }
    }

    private static string ToolName(MouseTool tool) => tool switch
    {
        MouseTool.Finger => "finger for the UI",
        MouseTool.Piece => "lay and move pieces",
        MouseTool.Hand => "simulated fingers",
        _ => tool.ToString(),
    };

    public void AddOverlayCommands(DrawList list)
    {
        if (!Visible) return;
        var text = Text;
        var measurer = TextMeasurement.Current;
        // Measured with no font, the size the text command uses and the normal style, so the strip
        // fits the drawn line.
        var width = measurer.MeasureWidth(text, null, FontSize, FontStyle.Normal);
        var height = measurer.LineHeight(null, FontSize);
        var bottom = new Vector2(Margin, Margin);
        // Added before the text so that it lies behind it. It reaches half a margin past the text
        // on each side: the text starts at (8, 8), the strip at (4, 4).
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Color = new Color(0f, 0f, 0f, 0.55f),
            BottomLeft = bottom - new Vector2(Margin / 2, Margin / 2),
            TopLeft = bottom + new Vector2(-Margin / 2, height + Margin / 2),
            TopRight = bottom + new Vector2(width + Margin / 2, height + Margin / 2),
            BottomRight = bottom + new Vector2(width + Margin / 2, -Margin / 2),
        });
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Text = text,
            FontSize = FontSize,
            Color = new Color(1f, 1f, 1f, 0.9f),
            BottomLeft = bottom,
            TopLeft = bottom + new Vector2(0, height),
            TopRight = bottom + new Vector2(width, height),
            BottomRight = bottom + new Vector2(width, 0),
        });
    }
}
