using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>Where on the surface a draw command can leave pixels (surface pixels, y up), and unions of such areas.</summary>
public static class DrawBounds
{
    /// <summary>
    /// A quad covers its corners' box. A text's rasterised line overhangs its line box (padding for italics and
    /// antialiasing, a line spacing tighter than the glyphs), never by more than its font size. A clip bounds both.
    /// </summary>
    public static Rect Of(in DrawCommand c)
    {
        var xMin = MathF.Min(MathF.Min(c.BottomLeft.x, c.TopLeft.x), MathF.Min(c.TopRight.x, c.BottomRight.x));
        var xMax = MathF.Max(MathF.Max(c.BottomLeft.x, c.TopLeft.x), MathF.Max(c.TopRight.x, c.BottomRight.x));
        var yMin = MathF.Min(MathF.Min(c.BottomLeft.y, c.TopLeft.y), MathF.Min(c.TopRight.y, c.BottomRight.y));
        var yMax = MathF.Max(MathF.Max(c.BottomLeft.y, c.TopLeft.y), MathF.Max(c.TopRight.y, c.BottomRight.y));
        if (c.Kind == DrawCommandKind.Text)
        {
            var overhang = MathF.Abs(c.FontSize) + 2f;
            xMin -= overhang;
            yMin -= overhang;
            xMax += overhang;
            yMax += overhang;
        }
        var box = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        return c.HasClip ? Intersect(box, c.Clip) : box;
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
