/*
 * Wraps SkiaSharp in short static calls that hold no state of their own. The shape methods take a
 * paint from Fill or Stroke, draw once and dispose it; those with corners or arcs first build a
 * path. Another group mixes colours, and the last one runs a callback inside a saved canvas state,
 * so that a change of units, fading or turning ends with the callback. Coordinates are in whatever
 * units the canvas has at the time of the call, which lets these callbacks be nested.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>Flat drawing: filled shapes, round-capped strokes, colour mixing. Every call makes and frees its own paint.</summary>
public static class Ink
{
    /// <summary>
    /// The caller owns the returned paint and must dispose it; it may first change it, as the
    /// erasing code in Icons does with the blend mode.
    /// </summary>
    public static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width beyond both ends, so a line of length 20 and width 6 shows
    /// as 26 long.
    /// </summary>
    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Path(SKCanvas c, SKPath path, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawPath(path, paint);
    }

    public static void StrokePath(SKCanvas c, SKPath path, SKColor colour, float width)
    {
        using var paint = Stroke(colour, width);
        c.DrawPath(path, paint);
    }

    /// <summary>A path filled and outlined in one colour with round joins: its corners come out rounded by half the width.</summary>
    public static void Soft(SKCanvas c, SKPath path, SKColor colour, float rounding)
    {
        Path(c, path, colour);
        // Half of the stroke lies outside the path, so the shape grows by rounding on every side.
        // The inner half overlaps the fill, which would show with a translucent colour.
        StrokePath(c, path, colour, rounding * 2);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// The stroke is centred on r: a radius of 8 with width 5 covers 5.5 to 10.5.
    /// </summary>
    public static void Ring(SKCanvas c, float x, float y, float r, float width, SKColor colour)
    {
        using var paint = Stroke(colour, width);
        c.DrawCircle(x, y, r, paint);
    }

    public static void Ellipse(SKCanvas c, float x, float y, float rx, float ry, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawOval(x, y, rx, ry, paint);
    }

    public static void RRect(SKCanvas c, float x, float y, float w, float h, float r, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawRoundRect(x, y, w, h, r, r, paint);
    }

    /// <summary>
    /// The line is centred on the rectangle's edge, so half its width falls outside the given box.
    /// </summary>
    public static void RRectLine(SKCanvas c, float x, float y, float w, float h, float r, float width, SKColor colour)
    {
        using var paint = Stroke(colour, width);
        c.DrawRoundRect(x, y, w, h, r, r, paint);
    }

    public static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor colour)
    {
        using var paint = Fill(colour);
        c.DrawRect(x, y, w, h, paint);
    }

    public static void Line(SKCanvas c, float x1, float y1, float x2, float y2, float width, SKColor colour)
    {
        using var paint = Stroke(colour, width);
        c.DrawLine(x1, y1, x2, y2, paint);
    }

    /// <summary>A round-capped polyline.</summary>
    public static void Lines(SKCanvas c, float width, SKColor colour, params (float X, float Y)[] points)
    {
        using var path = Polyline(points, close: false);
        StrokePath(c, path, colour, width);
    }

    public static void Polygon(SKCanvas c, SKColor colour, params (float X, float Y)[] points)
    {
        using var path = Polyline(points, close: true);
        Path(c, path, colour);
    }

    /// <summary>
    /// Needs at least one point, since the first is read without a check. Closing joins the last
    /// point to the first with a proper corner instead of two caps. The caller disposes the path.
    /// </summary>
    public static SKPath Polyline((float X, float Y)[] points, bool close)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        if (close) path.Close();
        return path.Detach();
    }

    /// <summary>An arc of a circle as a round-capped stroke; angles in degrees, 0 to the right, clockwise.</summary>
    public static void Arc(SKCanvas c, float x, float y, float r, float start, float sweep, float width, SKColor colour)
    {
        using var builder = new SKPathBuilder();
        builder.AddArc(new SKRect(x - r, y - r, x + r, y + r), start, sweep);
        using var path = builder.Detach();
        StrokePath(c, path, colour, width);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points = 5, float turn = 0)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate in steps of 180 / points degrees, 36 for five tips. As y
            // grows downwards, -90 points up, so the first tip is at -90 and the first notch at
            // -54.
            var angle = (-90 + turn + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            var px = x + r * MathF.Cos(angle);
            var py = y + r * MathF.Sin(angle);
            if (i == 0) path.MoveTo(px, py);
            else path.LineTo(px, py);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A rounded five-pointed star whose tips reach <paramref name="r"/>.</summary>
    public static void SoftStar(SKCanvas c, float x, float y, float r, SKColor colour, float rounding = 0.12f, float turn = 0)
    {
        var round = r * rounding;
        // The star is made smaller by the rounding that Soft adds again. For r = 5 the rounding is
        // 0.6, the path's tips lie at 4.4 and the drawn ones at 5.
        using var star = Star(x, y, r - round, (r - round) * 0.5f, 5, turn);
        Soft(c, star, colour, round);
    }

    /// <summary>
    /// Gives a at t = 0 and b at t = 1. Keep t within that range, because the result is cast to a
    /// byte without clamping.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target takes over the colour's own alpha, so only the tint changes. A red of 200
    /// darkened by 0.3 becomes 200 - 54 = 146.
    /// </summary>
    public static SKColor Darker(SKColor colour, float amount) => Mix(colour, new SKColor(20, 10, 30, colour.Alpha), amount);

    public static SKColor Lighter(SKColor colour, float amount) => Mix(colour, new SKColor(255, 255, 255, colour.Alpha), amount);

    /// <summary>
    /// Replaces the colour's alpha rather than multiplying it; 0.35 becomes 89.
    /// </summary>
    public static SKColor Alpha(SKColor colour, float alpha) => colour.WithAlpha((byte)MathF.Round(alpha * 255));

    /// <summary>Runs <paramref name="draw"/> in a box of <paramref name="units"/> design units fitted to w × h (centred).</summary>
    public static void InUnits(SKCanvas c, float w, float h, float units, Action draw)
    {
        c.Save();
        var scale = MathF.Min(w, h) / units;
        // Centres the box along the longer side. It precedes the scaling, so the shift is in outer
        // units: for 192 × 96 and 100 units the scale is 0.96 and the shift 48 across, 0 down.
        c.Translate((w - units * scale) / 2, (h - units * scale) / 2);
        c.Scale(scale);
        draw();
        c.Restore();
    }

    /// <summary>Runs <paramref name="draw"/> opaque in a layer shown at <paramref name="alpha"/>, so overlaps do not darken.</summary>
    public static void Faded(SKCanvas c, float alpha, Action draw)
    {
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(alpha * 255)) };
        // What draw paints collects in the layer, and Restore blends it onto the canvas once with
        // the paint's alpha.
        c.SaveLayer(paint);
        draw();
        c.Restore();
    }

    /// <summary>Runs <paramref name="draw"/> turned by <paramref name="degrees"/> and scaled about (x, y).</summary>
    public static void Around(SKCanvas c, float x, float y, float degrees, float sx, float sy, Action draw)
    {
        c.Save();
        // Canvas transforms act on the drawing in reverse order: the pivot moves to the origin,
        // then come scaling, turning and the way back. Scaling thus follows the shape's own axes,
        // and (x, y) stays in place.
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(sx, sy);
        c.Translate(-x, -y);
        draw();
        c.Restore();
    }
}
