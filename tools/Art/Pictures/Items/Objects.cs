/*
 * Paints four objects whose animated forms change more than the face: the ball rises off its
 * shadow, the gift's lid lifts and rain falls around the umbrella. Patterned surfaces are made by
 * clipping to an outline and painting plain rectangles or ellipses across it, with Save and
 * Restore keeping the clip from reaching later shapes. Shapes that move together share one offset,
 * so a change to that offset carries through all of them.
 */
using SkiaSharp;

namespace Art.Pictures;

public static partial class Items
{
    public static void Balloon(SKCanvas c, Palette p, bool animated)
    {
        // String, knot and balloon are painted from back to front, each covering the end of the
        // one before: the string starts at y 68 inside the knot, and the knot's tip at 64 lies
        // under the balloon, which ends at 66.
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(50, 68);
            b.CubicTo(44, 76, 58, 80, 50, 88);
            b.CubicTo(44, 94, 54, 96, 52, 98);
            using var line = b.Detach();
            Ink.StrokePath(c, line, p["inkSoft"], 1.8f);
        }
        using var knot = Ink.Polyline([(50, 64), (55, 71), (45, 71)], close: true);
        Ink.Soft(c, knot, Ink.Darker(p["purple"], 0.2f), 1.5f);
        using var body = OvalPath(50, 38, 23, 28);
        Shaded(c, body, p["purple"]);
        if (animated) Face(c, p, 50, 40, 28, happy: true);
    }

    public static void BeachBall(SKCanvas c, Palette p, bool animated)
    {
        // The animated ball sits four units higher, in addition to the hop from Framed. Bands,
        // highlights and cap are placed relative to y so that they move with it.
        var y = animated ? 52 : 56;
        using var ball = CirclePath(50, y, 32);
        c.Save();
        c.ClipPath(ball, antialias: true);
        // Gores seen from the side: red and blue crescents, a yellow middle band, white between.
        Ink.Rect(c, 0, 0, 100, 100, p["red"]);
        // Nested ellipses of half-width 24, 14 and 5 leave coloured bands between them. Their
        // half-height of 34 exceeds the ball's radius of 32, so the clip trims their ends.
        Ink.Ellipse(c, 50, y, 24, 34, p["white"]);
        Ink.Ellipse(c, 50, y, 14, 34, p["yellow"]);
        Ink.Ellipse(c, 50, y, 5, 34, p["white"]);
        // This clip combines with the ball's, so the second set of bands repaints only the right
        // half. The single Restore below removes both clips.
        c.ClipRect(new SKRect(50, 0, 100, 100));
        Ink.Rect(c, 50, 0, 50, 100, p["blue"]);
        Ink.Ellipse(c, 50, y, 24, 34, p["white"]);
        Ink.Ellipse(c, 50, y, 14, 34, p["green"]);
        Ink.Ellipse(c, 50, y, 5, 34, p["white"]);
        c.Restore();
        c.Save();
        c.ClipPath(ball, antialias: true);
        using var dark = CirclePath(54, y + 6, 34);
        using var band = ball.Op(dark, SKPathOp.Difference);
        if (band is not null) Ink.Path(c, band, Ink.Alpha(SKColors.Black, 0.14f));
        c.Restore();
        Ink.Ellipse(c, 50, y - 29, 6, 3, p["white"]);
        Ink.Ellipse(c, 36, y - 16, 6, 4, Ink.Alpha(SKColors.White, 0.6f));
        if (animated)
        {
            // The shadow stays at y 93 while the raised ball ends at 84, and that gap is what
            // makes it look airborne.
            Ink.Ellipse(c, 50, 93, 22, 3.5f, Ink.Alpha(p["ink"], 0.18f));
            Ink.Line(c, 22, 88, 30, 86, 2.5f, p["inkSoft"]);
            Ink.Line(c, 70, 86, 78, 88, 2.5f, p["inkSoft"]);
        }
    }

    public static void Gift(SKCanvas c, Palette p, bool animated)
    {
        var box = p["secondary"];
        var ribbon = p["accent"];
        // Subtracted from every y of the lid, its ribbon, its bow and their pivots, so they rise
        // as one. Idle, the lid ends at y 48 and overlaps the box top at 46; lifted by 10 it ends
        // at 38, leaving a gap before the tilt.
        var lift = animated ? 10 : 0;
        using var body = RRectPath(20, 46, 60, 44, 6);
        Shaded(c, body, box, 3, gleam: false);
        Ink.Rect(c, 45, 46, 10, 44, ribbon);
        Ink.Around(c, 50, 42 - lift, animated ? -8 : 0, 1, 1, () =>
        {
            using var lid = RRectPath(15, 34 - lift, 70, 14, 5);
            Shaded(c, lid, Ink.Lighter(box, 0.12f), 2, gleam: false);
            Ink.Rect(c, 45, 34 - lift, 10, 14, ribbon);
            // The bow loops turn inside the lid's own rotation, so they tilt with it as well as
            // leaning apart.
            Ink.Around(c, 44, 32 - lift, -20, 1, 1, () => Ink.Ellipse(c, 38, 26 - lift, 10, 6.5f, ribbon));
            Ink.Around(c, 56, 32 - lift, 20, 1, 1, () => Ink.Ellipse(c, 62, 26 - lift, 10, 6.5f, ribbon));
            Ink.Circle(c, 50, 31 - lift, 5, Ink.Darker(ribbon, 0.12f));
        });
        if (animated)
        {
            Ink.Line(c, 30, 22, 26, 14, 2.5f, p["accentDark"]);
            Ink.Line(c, 70, 22, 74, 14, 2.5f, p["accentDark"]);
            // The face is small and left of centre so that it clears the ribbon, which begins at x
            // 45.
            Face(c, p, 33, 66, 16, happy: true);
        }
    }

    public static void Umbrella(SKCanvas c, Palette p, bool animated)
    {
        Ink.Lines(c, 4.5f, p["brownDark"], (50, 30), (50, 82));
        // The handle's half circle starts at (50, 82), the foot of the shaft, because its centre
        // is 7 to the left and its radius is 7.
        Ink.Arc(c, 43, 82, 7, 0, 180, 4.5f, p["brownDark"]);
        using var b = new SKPathBuilder();
        b.MoveTo(12, 52);
        b.CubicTo(14, 26, 32, 14, 50, 14);
        b.CubicTo(68, 14, 86, 26, 88, 52);
        // The scalloped hem runs right to left because the previous curve ended at (88, 52). The
        // first step goes from 88 to 69 with its control point at 78.5; dividing by 2f keeps that
        // half, which integer division would drop.
        for (var i = 3; i >= 0; i--)
        {
            var x0 = 12 + 19 * (i + 1);
            var x1 = 12 + 19 * i;
            b.QuadTo((x0 + x1) / 2f, 44, x1, 52);
        }
        b.Close();
        using var canopy = b.Detach();
        c.Save();
        c.ClipPath(canopy, antialias: true);
        // Four stripes of 19 units span 12 to 88 and share their edges with the scallops above, so
        // both loops must keep the same count and width.
        for (var i = 0; i < 4; i++)
            Ink.Rect(c, 12 + 19 * i, 0, 19, 60, i % 2 == 0 ? p["pink"] : p["purple"]);
        Ink.Ellipse(c, 34, 26, 8, 4, Ink.Alpha(SKColors.White, 0.4f));
        c.Restore();
        Ink.Line(c, 50, 14, 50, 9, 3, p["brownDark"]);
        if (animated)
        {
            Face(c, p, 50, 34, 20, happy: true);
            foreach (var (x, y) in new[] { (18f, 66f), (82f, 64f), (30f, 78f), (72f, 80f) })
            {
                using var drop = new SKPathBuilder();
                drop.MoveTo(x, y - 5);
                drop.CubicTo(x + 4, y, x + 3, y + 4, x, y + 4);
                drop.CubicTo(x - 3, y + 4, x - 4, y, x, y - 5);
                using var d = drop.Detach();
                Ink.Path(c, d, p["sky"]);
            }
        }
    }
}
