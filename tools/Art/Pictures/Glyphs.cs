/*
 * Turns a character into a stroked shape in three stages. Unit builds the bare centre line in a
 * box one unit tall, Placed scales it and moves it to a centre point, and Draw or Piece strokes
 * the result through Ink. The centre line carries no thickness, so stroke width is chosen only at
 * the last stage, as a share of the height. Paths are passed on by ownership: whoever receives one
 * from Unit or Placed must dispose it.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>
/// The app's own digits and signs, drawn as thick round strokes in the plain forms children learn first
/// (a 1 without a foot, a 9 with a straight stem). Paths are in a box one unit tall.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// Twice the 0.08 margin that the digits leave above and below their centre line. A digit
    /// running from 0.08 to 0.92 therefore fills its height exactly: at height 132 the line takes
    /// 110.88 and the stroke adds 21.12.
    /// </summary>
    public const float StrokeShare = 0.16f;

    /// <summary>
    /// Builds a new path on each call, which the caller must dispose. A character without a case
    /// throws, so a new sign needs its own case here before anything can draw it.
    /// </summary>
    public static SKPath Unit(char ch)
    {
        using var p = new SKPathBuilder();
        switch (ch)
        {
            case '0':
                p.AddOval(new SKRect(0.08f, 0.08f, 0.56f, 0.92f), SKPathDirection.Clockwise);
                break;
            case '1':
                p.MoveTo(0.10f, 0.27f); p.LineTo(0.36f, 0.08f); p.LineTo(0.36f, 0.92f);
                break;
            case '2':
                p.MoveTo(0.09f, 0.29f);
                p.CubicTo(0.10f, 0.14f, 0.20f, 0.08f, 0.32f, 0.08f);
                p.CubicTo(0.46f, 0.08f, 0.56f, 0.18f, 0.56f, 0.31f);
                p.CubicTo(0.56f, 0.49f, 0.36f, 0.63f, 0.09f, 0.92f);
                p.LineTo(0.58f, 0.92f);
                break;
            case '3':
                p.MoveTo(0.10f, 0.17f);
                p.CubicTo(0.17f, 0.11f, 0.24f, 0.08f, 0.32f, 0.08f);
                p.CubicTo(0.46f, 0.08f, 0.55f, 0.17f, 0.55f, 0.28f);
                p.CubicTo(0.55f, 0.40f, 0.45f, 0.48f, 0.29f, 0.48f);
                p.CubicTo(0.47f, 0.48f, 0.58f, 0.58f, 0.58f, 0.71f);
                p.CubicTo(0.58f, 0.84f, 0.46f, 0.92f, 0.32f, 0.92f);
                p.CubicTo(0.23f, 0.92f, 0.15f, 0.89f, 0.08f, 0.83f);
                break;
            case '4':
                p.MoveTo(0.46f, 0.92f); p.LineTo(0.46f, 0.08f); p.LineTo(0.08f, 0.64f); p.LineTo(0.62f, 0.64f);
                break;
            case '5':
                p.MoveTo(0.54f, 0.08f); p.LineTo(0.17f, 0.08f); p.LineTo(0.13f, 0.45f);
                p.CubicTo(0.20f, 0.41f, 0.27f, 0.39f, 0.33f, 0.39f);
                p.CubicTo(0.48f, 0.39f, 0.58f, 0.50f, 0.58f, 0.65f);
                p.CubicTo(0.58f, 0.81f, 0.47f, 0.92f, 0.31f, 0.92f);
                p.CubicTo(0.22f, 0.92f, 0.14f, 0.88f, 0.08f, 0.82f);
                break;
            case '6':
                p.MoveTo(0.51f, 0.12f);
                p.CubicTo(0.45f, 0.09f, 0.40f, 0.08f, 0.35f, 0.08f);
                // Ends at the left edge of the bowl added next, whose leftmost point is (0.08,
                // 0.66), so stem and bowl join smoothly.
                p.CubicTo(0.17f, 0.08f, 0.08f, 0.30f, 0.08f, 0.64f);
                p.AddOval(new SKRect(0.08f, 0.40f, 0.58f, 0.92f), SKPathDirection.Clockwise);
                break;
            case '7':
                p.MoveTo(0.08f, 0.08f); p.LineTo(0.58f, 0.08f); p.LineTo(0.24f, 0.92f);
                break;
            case '8':
                p.AddOval(new SKRect(0.12f, 0.08f, 0.52f, 0.48f), SKPathDirection.Clockwise);
                p.AddOval(new SKRect(0.08f, 0.48f, 0.56f, 0.92f), SKPathDirection.Clockwise);
                break;
            case '9':
                p.AddOval(new SKRect(0.08f, 0.08f, 0.58f, 0.58f), SKPathDirection.Clockwise);
                // Starts at the rightmost point of the oval, halfway down it at y = 0.33, so the
                // stem touches the bowl as a tangent.
                p.MoveTo(0.58f, 0.33f); p.LineTo(0.58f, 0.92f);
                break;
            case '?':
                p.MoveTo(0.10f, 0.28f);
                p.CubicTo(0.10f, 0.14f, 0.20f, 0.08f, 0.32f, 0.08f);
                p.CubicTo(0.46f, 0.08f, 0.55f, 0.17f, 0.55f, 0.29f);
                p.CubicTo(0.55f, 0.43f, 0.32f, 0.46f, 0.32f, 0.63f);
                // The dot is a line of almost no length: its round caps make it a disc as wide as
                // the stroke. At a share of 0.16 it begins at 0.81, clear of the hook's cap, which
                // ends at 0.71.
                p.MoveTo(0.32f, 0.89f); p.LineTo(0.32f, 0.8901f);
                break;
            case '+':
                p.MoveTo(0.08f, 0.52f); p.LineTo(0.56f, 0.52f); p.MoveTo(0.32f, 0.28f); p.LineTo(0.32f, 0.76f);
                break;
            case '=':
                p.MoveTo(0.08f, 0.40f); p.LineTo(0.56f, 0.40f); p.MoveTo(0.08f, 0.64f); p.LineTo(0.56f, 0.64f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ch), ch, "no glyph");
        }
        return p.Detach();
    }

    /// <summary>The glyph's centre line scaled to <paramref name="height"/> and centred on (x, y) by its outline.</summary>
    public static SKPath Placed(char ch, float x, float y, float height)
    {
        var path = Unit(ch);
        // Scaling comes first because the bounds below must be in the same units as x, y and
        // height.
        path.Transform(SKMatrix.CreateScale(height, height));
        // Centre on the drawn outline; signs sit on the line's middle instead.
        var bounds = path.TightBounds;
        var half = height * StrokeShare / 2;
        var dx = x - (bounds.Left + bounds.Right) / 2;
        // The half strokes cancel, so the position does not depend on the stroke width. A 7 at
        // height 132 spans 10.56 to 121.44, middle 66, and for y = 80 moves down by 14. Plus and
        // equals put the middle of the unit box at y instead, which leaves their own middle, 0.52,
        // slightly lower.
        var dy = ch is '+' or '=' ? y - height / 2 : y - (bounds.Top - half + bounds.Bottom + half) / 2;
        path.Transform(SKMatrix.CreateTranslation(dx, dy));
        return path;
    }

    public static void Draw(SKCanvas c, char ch, float x, float y, float height, SKColor colour, float strokeShare = StrokeShare)
    {
        using var path = Placed(ch, x, y, height);
        // A share above the default makes the glyph taller than height, since the centre line
        // stays the same.
        Ink.StrokePath(c, path, colour, height * strokeShare);
    }

    /// <summary>
    /// A glyph as a chunky physical piece: a darker side below, the face in <paramref name="colour"/>, and a light
    /// rim along the top edge of the face.
    /// </summary>
    public static void Piece(SKCanvas c, char ch, float x, float y, float height, SKColor colour, float strokeShare = 0.2f)
    {
        var width = height * strokeShare;
        var depth = height * 0.045f;
        // The face goes up by half the depth and the side ends up equally far below y, so the
        // piece as a whole stays centred.
        using var path = Placed(ch, x, y - depth / 2, height);
        // A copy is needed because Transform changes the path in place and the face is still to be
        // drawn.
        using var side = new SKPath(path);
        side.Transform(SKMatrix.CreateTranslation(0, depth));
        Ink.StrokePath(c, side, Ink.Darker(colour, 0.3f), width);
        Ink.StrokePath(c, path, colour, width);
        using var stroke = Ink.Stroke(colour, width);
        // The outline of the stroke as a fillable area. Used as the clip, it keeps the shifted
        // strokes below from spilling onto the side or the background.
        using var face = stroke.GetFillPath(path);
        c.Save();
        c.ClipPath(face, antialias: true);
        using var shine = new SKPath(path);
        shine.Transform(SKMatrix.CreateTranslation(-width * 0.26f, -width * 0.3f));
        using var dark = new SKPath(path);
        dark.Transform(SKMatrix.CreateTranslation(width * 0.16f, width * 0.2f));
        Ink.StrokePath(c, dark, Ink.Darker(colour, 0.1f), width);
        // Repaints the middle in the face colour, so that of the darker stroke shifted down and
        // right mainly a rim on that side remains. It must come after the dark stroke and before
        // the shine.
        Ink.StrokePath(c, path, colour, width * 0.8f);
        Ink.StrokePath(c, shine, Ink.Alpha(Ink.Lighter(colour, 0.5f), 0.85f), width * 0.16f);
        c.Restore();
    }
}
