/*
 * Builds a test picture as a draw list of quads and text lines at fixed surface positions, with y
 * up. The textures are prepared once, while Build refills one shared list on every call, adding
 * commands from back to front through the small helpers below. Only the rotated quad changes
 * between calls, as its angle follows game time.
 */
using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// A fixed picture drawn when nothing else provides a draw list: solid, tinted, textured, rotated and
/// clipped quads and lines of text in several scripts, so a screenshot shows every drawing path at once.
/// It also marks the surface's bottom-left corner, which must appear at the bottom left of the window.
/// </summary>
public sealed class TestCard
{
    private readonly DrawList _list = new();
    private readonly Texture2D _gradient;
    private readonly Texture2D _checker = MediaPlaceholders.Texture("test checker");

    public TestCard()
    {
        _gradient = new Texture2D(64, 64) { Name = "test gradient" };
        // Red grows with x and green with y. Dividing by 63, the last index, makes the final
        // column and row reach exactly 1.
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            _gradient.SetPixel(x, y, new Color(x / 63f, y / 63f, 0.6f, 1f));
        _gradient.Apply();
    }

    public DrawList Build()
    {
        // The same list is returned each time, so a caller's earlier result is emptied and
        // refilled here; without the clear, commands would pile up.
        _list.Clear();
        var s = TouchInput.SurfaceSize;
        Quad(new Rect(0, 0, s.x, s.y), new Color(0.93f, 0.91f, 0.85f));
        Quad(new Rect(0, 0, 160, 160), new Color(0.85f, 0.2f, 0.2f));
        Quad(new Rect(200, 1200, 400, 240), Color.white, _gradient);
        Quad(new Rect(700, 1200, 240, 240), Color.white, _checker);
        Quad(new Rect(1000, 1200, 240, 240), new Color(0.2f, 0.5f, 0.9f, 0.7f));

        // Starts at 0.4 radians and gains 0.5 per unit of game time, so at time 2 the angle is
        // 1.4.
        var angle = GameTime.Time * 0.5f + 0.4f;
        Rotated(new Vector2(1600, 1100), new Vector2(300, 180), angle, new Color(0.2f, 0.7f, 0.3f));

        var clip = new Rect(200, 700, 600, 300);
        Quad(clip, new Color(0.8f, 0.8f, 0.8f));
        // Deliberately overhangs the clip: the quad covers x 100–600 and y 600–850, the clip x
        // 200–800 and y 700–1000, so only x 200–600 and y 700–850 should show.
        Quad(new Rect(100, 600, 500, 250), new Color(0.95f, 0.6f, 0.1f), null, clip);

        Text(new Rect(200, 400, 1600, 120), "Korvanel 0 1 2 3 4 5 6 7 8 9", 96, Color.black);
        Text(new Rect(200, 260, 1600, 100), "Ça compte! Привет, числа. Zählen 12", 64, new Color(0.1f, 0.2f, 0.5f));
        return _list;
    }

    /// <summary>
    /// With a texture, the source is the whole picture in texels, stretched over the rectangle;
    /// without one it stays default and the colour alone fills the quad.
    /// </summary>
    private void Quad(Rect r, Color color, Texture2D? texture = null, Rect? clip = null) =>
        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            BottomLeft = new Vector2(r.xMin, r.yMin),
            TopLeft = new Vector2(r.xMin, r.yMax),
            TopRight = new Vector2(r.xMax, r.yMax),
            BottomRight = new Vector2(r.xMax, r.yMin),
            Texture = texture,
            Source = texture is null ? default : new Rect(0, 0, texture.Width, texture.Height),
            Color = color,
            HasClip = clip.HasValue,
            Clip = clip ?? default,
        });

    private void Rotated(Vector2 centre, Vector2 size, float radians, Color color)
    {
        var (sin, cos) = MathF.SinCos(radians);
        // Turns an offset from the centre counterclockwise, as y points up. At angle 0 the 300 ×
        // 180 quad's top right corner is centre + (150, 90).
        Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var hx = size.x / 2;
        var hy = size.y / 2;
        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            BottomLeft = Corner(-hx, -hy),
            TopLeft = Corner(-hx, hy),
            TopRight = Corner(hx, hy),
            BottomRight = Corner(hx, -hy),
            Color = color,
        });
    }

    private void Text(Rect r, string text, float size, Color color) =>
        _list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            BottomLeft = new Vector2(r.xMin, r.yMin),
            TopLeft = new Vector2(r.xMin, r.yMax),
            TopRight = new Vector2(r.xMax, r.yMax),
            BottomRight = new Vector2(r.xMax, r.yMin),
            Color = color,
            Text = text,
            FontSize = size,
        });
}
