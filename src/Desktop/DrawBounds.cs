using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>Where on the surface a draw command can leave pixels (surface pixels, y up), and unions of such areas.</summary>
public static class DrawBounds
{
    /// <summary>
    /// A quad covers its corners' box. A text's rasterised line starts at its line box's left edge, is centred on
    /// the box's height and is as wide as the text measures, whatever the box's width (a label's box may span
    /// the screen); it overhangs that by its padding for italics and antialiasing and a line spacing tighter
    /// than the glyphs, which a fifth of its font size and a few pixels on every side hold. A clip bounds both.
    /// </summary>
    public static Rect Of(in DrawCommand c)
    {
        var box = c.Kind == DrawCommandKind.Text ? TextBox(c) : BoxOf(c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight);
        return c.HasClip ? Intersect(box, c.Clip) : box;
    }

    private static Rect TextBox(in DrawCommand c)
    {
        var size = MathF.Abs(c.FontSize);
        var across = c.TopRight - c.TopLeft;
        var down = c.BottomLeft - c.TopLeft;
        var acrossLength = across.magnitude;
        var downLength = down.magnitude;
        var u = acrossLength > 0 ? across / acrossLength : new Vector2(1, 0);
        var d = downLength > 0 ? down / downLength : new Vector2(0, -1);
        var measurer = TextMeasurement.Current;
        var width = string.IsNullOrEmpty(c.Text) ? 0f : measurer.MeasureWidth(c.Text, c.Font, size, c.FontStyle);
        var lineHeight = measurer.LineHeight(c.Font, size);
        var slack = size * 0.2f + 4f;
        var top = (downLength - lineHeight) / 2f - slack;
        var bottom = (downLength - lineHeight) / 2f + MathF.Max(lineHeight, size * 1.5f) + slack;
        var start = c.TopLeft - u * slack;
        var end = c.TopLeft + u * (width + slack);
        return BoxOf(start + d * top, start + d * bottom, end + d * top, end + d * bottom);
    }

    private static Rect BoxOf(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var xMin = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x));
        var xMax = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        var yMin = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y));
        var yMax = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>The overlap of two areas; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return xMax > xMin && yMax > yMin ? Rect.MinMaxRect(xMin, yMin, xMax, yMax) : Rect.MinMaxRect(xMin, yMin, xMin, yMin);
    }

    public static Rect Grow(Rect r, float by) => Rect.MinMaxRect(r.xMin - by, r.yMin - by, r.xMax + by, r.yMax + by);

    public static bool IsEmpty(Rect r) => r.width <= 0 || r.height <= 0;

    /// <summary>The smallest area holding both; an empty area adds nothing.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        return Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));
    }
}
