/*
 * Paints five animals as layered vector shapes, each idle or animated, through methods that all
 * fit the Draw delegate so the category table can call them. Nothing is stored between calls: the
 * flag only picks other coordinates, angles or details within one call. Paint order carries the
 * depth, because a later shape covers an earlier one; tails, ears, legs or fins that belong behind
 * come before the body or head that hides their joints, and facial features come after the head.
 * Fur and shell colours come from the palette, with lighter and darker tones derived from them.
 */
using SkiaSharp;

namespace Art.Pictures;

public static partial class Items
{
    /// <summary>
    /// The animated cat differs in four ways: a raised tail, closed eyes, an open mouth and an
    /// extra paw. Everything else shares one set of coordinates, so moving the head means moving
    /// the ears, both eye variants, the nose and the whiskers too.
    /// </summary>
    public static void Cat(SKCanvas c, Palette p, bool animated)
    {
        var fur = p["orange"];
        var dark = Ink.Darker(fur, 0.22f);
        var pink = p["pink"];
        // The tail goes first so that the body covers the overlap at its root near (68, 86). Y
        // grows downwards, so the animated curve ending at y 44 stands higher than the idle one
        // ending at 64.
        using (var tail = new SKPathBuilder())
        {
            tail.MoveTo(68, 86);
            if (animated) tail.CubicTo(90, 84, 92, 60, 82, 44);
            else tail.CubicTo(84, 90, 94, 80, 90, 64);
            using var line = tail.Detach();
            Ink.StrokePath(c, line, dark, 7);
        }
        using var body = OvalPath(50, 72, 23, 21);
        Shaded(c, body, fur, 3, gleam: false);
        Ink.Ellipse(c, 50, 76, 12, 13, Ink.Lighter(fur, 0.45f));
        Ink.Ellipse(c, 41, 91, 7, 4.5f, Ink.Lighter(fur, 0.3f));
        Ink.Ellipse(c, 59, 91, 7, 4.5f, Ink.Lighter(fur, 0.3f));
        // The factor s mirrors a shape about the centre line x = 50: the ear tip 50 + s * 20 falls
        // at 30 and at 70. Ears precede the head, which then covers their inner base corners, such
        // as (58, 24).
        foreach (var s in new[] { -1f, 1f })
        {
            using var ear = Ink.Polyline([(50 + s * 8, 24), (50 + s * 20, 12), (50 + s * 21, 32)], close: true);
            Ink.Soft(c, ear, fur, 3);
            using var inner = Ink.Polyline([(50 + s * 12, 25), (50 + s * 18.5f, 18), (50 + s * 18.5f, 28)], close: true);
            Ink.Soft(c, inner, pink, 1.5f);
        }
        using var head = OvalPath(50, 40, 22, 19);
        Shaded(c, head, fur, 3, gleam: false);
        Ink.Line(c, 50, 23, 50, 29, 3, dark);
        Ink.Line(c, 44, 24, 45, 29, 3, dark);
        Ink.Line(c, 56, 24, 55, 29, 3, dark);
        if (animated)
        {
            // A sweep of 140 from 200 is centred on 270, the top of the circle in Skia's clockwise
            // angles, so the closed eyes arch upwards. The other animals use the same two angles.
            Ink.Arc(c, 42, 41, 3.8f, 200, 140, 2.6f, p["ink"]);
            Ink.Arc(c, 58, 41, 3.8f, 200, 140, 2.6f, p["ink"]);
            Ink.Ellipse(c, 50, 52, 4, 3.5f, Ink.Darker(pink, 0.3f));
            // This raised paw sits beside the head, in the same tone as the feet, and is painted
            // late so that it lies over the body's edge.
            Ink.Ellipse(c, 72, 60, 6, 7, Ink.Lighter(fur, 0.3f));
        }
        else
        {
            Eye(c, p, 42, 40, 3.6f);
            Eye(c, p, 58, 40, 3.6f);
        }
        // The nose follows the mouth because they overlap slightly: the open mouth begins at y
        // 48.5 and the nose tip reaches 49.
        using var nose = Ink.Polyline([(47, 45.5f), (53, 45.5f), (50, 49)], close: true);
        Ink.Soft(c, nose, pink, 1);
        foreach (var s in new[] { -1f, 1f })
        {
            Ink.Line(c, 50 + s * 9, 48, 50 + s * 21, 46, 1.3f, p["ink"]);
            Ink.Line(c, 50 + s * 9, 50, 50 + s * 20, 52, 1.3f, p["ink"]);
        }
    }

    public static void Dog(SKCanvas c, Palette p, bool animated)
    {
        var fur = p["tan"];
        var ears = p["brown"];
        using var body = OvalPath(50, 73, 22, 20);
        Shaded(c, body, fur, 3, gleam: false);
        Ink.Ellipse(c, 41, 91, 7, 4.5f, Ink.Lighter(fur, 0.35f));
        Ink.Ellipse(c, 59, 91, 7, 4.5f, Ink.Lighter(fur, 0.35f));
        // The tail keeps one position in both states; the ears and face show the change instead.
        Ink.Line(c, 71, 80, 84, 70, 6, ears);
        using var head = OvalPath(50, 40, 21, 20);
        Shaded(c, head, fur, 3, gleam: false);
        Ink.Ellipse(c, 58, 36, 7, 6.5f, Ink.Darker(fur, 0.15f));
        // Each ear hangs from a pivot at y 32, ten units above its own centre. Multiplying the
        // angle by s keeps the pair symmetrical: the right ear turns 12 degrees when idle and -38
        // when animated, the left ear the reverse.
        foreach (var s in new[] { -1f, 1f })
            Ink.Around(c, 50 + s * 20, 32, s * (animated ? -38 : 12), 1, 1, () => Ink.Ellipse(c, 50 + s * 20, 42, 7.5f, 15, ears));
        Ink.Ellipse(c, 50, 50, 11, 8, p["cream"]);
        if (animated)
        {
            // The tongue starts on the muzzle at y 53 and ends at 64, below the muzzle's lower
            // edge at 58. It must follow the muzzle, or its upper part would be hidden.
            Ink.RRect(c, 46, 53, 8, 11, 4, p["pink"]);
            Ink.Line(c, 50, 55, 50, 61, 1.2f, Ink.Darker(p["pink"], 0.3f));
            Ink.Arc(c, 42, 37, 3.8f, 200, 140, 2.6f, p["ink"]);
            Ink.Arc(c, 58, 37, 3.8f, 200, 140, 2.6f, p["ink"]);
        }
        else
        {
            Eye(c, p, 42, 36, 3.6f);
            Eye(c, p, 58, 36, 3.6f);
            Ink.Arc(c, 50, 50, 5, 30, 120, 1.6f, p["ink"]);
        }
        // The nose comes after both branches so that it stays on top of the muzzle in either
        // state.
        Ink.Ellipse(c, 50, 46, 5, 3.5f, p["ink"]);
    }

    public static void Fish(SKCanvas c, Palette p, bool animated)
    {
        var scale = p["blue"];
        var fin = p["orange"];
        // The tail fin swings about (72, 52), just inside the body's right end at x 76. Because
        // the body is painted later, the hinge stays hidden at either angle.
        Ink.Around(c, 72, 52, animated ? 18 : 0, 1, 1, () =>
        {
            using var tail = Ink.Polyline([(70, 52), (92, 34), (92, 70)], close: true);
            Ink.Soft(c, tail, fin, 4);
        });
        using var top = Ink.Polyline([(34, 34), (52, 22), (62, 36)], close: true);
        Ink.Soft(c, top, fin, 3);
        using var body = OvalPath(46, 52, 30, 20);
        Shaded(c, body, scale, 3);
        // The stripes are longer than the body is tall, so the clip trims them to its outline. The
        // restore must come before the side fin and face, which would otherwise be clipped as
        // well.
        c.Save();
        c.ClipPath(body, antialias: true);
        Ink.Line(c, 52, 30, 52, 74, 5, Ink.Lighter(scale, 0.35f));
        Ink.Line(c, 64, 32, 64, 72, 5, Ink.Lighter(scale, 0.35f));
        c.Restore();
        using var side = Ink.Polyline([(44, 56), (58, 62), (46, 68)], close: true);
        Ink.Soft(c, side, fin, 2);
        // The pupil sits one unit right of the white's centre, and the white leaves a rim around
        // it because its radius is 6 against 3.2.
        Ink.Circle(c, 30, 46, 6, p["white"]);
        Eye(c, p, 31, 46, 3.2f);
        if (animated)
        {
            Ink.Arc(c, 24, 56, 5, 10, 150, 2.4f, p["ink"]);
            Ink.Ring(c, 12, 36, 4, 1.8f, p["sky"]);
            Ink.Ring(c, 8, 24, 2.8f, 1.6f, p["sky"]);
        }
        else Ink.Arc(c, 22, 56, 4, 30, 110, 2, p["ink"]);
    }

    public static void Rabbit(SKCanvas c, Palette p, bool animated)
    {
        var fur = p["white"];
        var shade = p["neutralDark"];
        var pink = p["pink"];
        // Each ear is three nested ellipses, with the shade showing as a rim around the white fur.
        // The fur's shift of -0.5 is not multiplied by s, so both ears have the wider rim on the
        // same side: before rotation the right ear's shade ends at x 66.5 and its fur at 65, while
        // on the left the gap is only 0.5.
        foreach (var s in new[] { -1f, 1f })
            Ink.Around(c, 50 + s * 9, 30, s * (animated ? 16 : 6), 1, 1, () =>
            {
                Ink.Ellipse(c, 50 + s * 9, 16, 7.5f, 18, shade);
                Ink.Ellipse(c, 50 + s * 9 - 0.5f, 15.5f, 6.5f, 17, fur);
                Ink.Ellipse(c, 50 + s * 9, 16, 3.5f, 12, pink);
            });
        using var body = OvalPath(50, 74, 22, 19);
        Shaded(c, body, fur, 3, gleam: false);
        Ink.Circle(c, 74, 82, 6, fur);
        Ink.Ellipse(c, 41, 91, 7, 4.5f, shade);
        Ink.Ellipse(c, 59, 91, 7, 4.5f, shade);
        using var head = OvalPath(50, 44, 20, 18);
        Shaded(c, head, fur, 3, gleam: false);
        if (animated)
        {
            Ink.Arc(c, 42, 43, 3.8f, 200, 140, 2.6f, p["ink"]);
            Ink.Arc(c, 58, 43, 3.8f, 200, 140, 2.6f, p["ink"]);
        }
        else
        {
            Eye(c, p, 42, 42, 3.4f);
            Eye(c, p, 58, 42, 3.4f);
        }
        Ink.Ellipse(c, 50, 49, 3.2f, 2.4f, pink);
        // White teeth need the outline to stand out from white fur. The divider at x 50 is the
        // middle of the box, 46.5 + 3.5.
        Ink.RRect(c, 46.5f, 53, 7, 6, 1.5f, p["white"]);
        Ink.RRectLine(c, 46.5f, 53, 7, 6, 1.5f, 1.2f, shade);
        Ink.Line(c, 50, 53, 50, 59, 1, shade);
        Ink.Circle(c, 37, 50, 3, Ink.Alpha(pink, 0.6f));
        Ink.Circle(c, 63, 50, 3, Ink.Alpha(pink, 0.6f));
    }

    public static void Ladybird(SKCanvas c, Palette p, bool animated)
    {
        var shell = p["red"];
        var black = p["black"];
        // Three legs per side fan out because their outer ends are 16 units apart and their inner
        // ends only 12. The inner ends lie within the shell's circle, which is painted later and
        // hides them.
        foreach (var s in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                Ink.Line(c, 50 + s * 14, 50 + i * 12, 50 + s * 32, 44 + i * 16, 3.5f, black);
        Ink.Circle(c, 50, 28, 15, black);
        Ink.Line(c, 44, 16, 38, 6, 2.2f, black);
        Ink.Line(c, 56, 16, 62, 6, 2.2f, black);
        Ink.Circle(c, 38, 6, 2.6f, black);
        Ink.Circle(c, 62, 6, 2.6f, black);
        // The wings open about (50, 40) by 28 degrees to either side. They come before the shell,
        // so only the parts beyond its edge remain visible.
        if (animated)
        {
            foreach (var s in new[] { -1f, 1f })
                Ink.Around(c, 50, 40, s * 28, 1, 1, () => Ink.Ellipse(c, 50 + s * 13, 56, 14, 26, Ink.Alpha(p["sky"], 0.7f)));
        }
        using var back = CirclePath(50, 60, 27);
        Shaded(c, back, shell, 3);
        // The seam runs from y 34 to 86, one unit inside the shell's own extent of 33 to 87.
        Ink.Line(c, 50, 34, 50, 86, 2.5f, black);
        foreach (var (x, y, r) in new[] { (38f, 50f, 5f), (62f, 50f, 5f), (36f, 68f, 4.5f), (64f, 68f, 4.5f), (45f, 80f, 3.5f), (55f, 80f, 3.5f) })
            Ink.Circle(c, x, y, r, black);
        if (animated)
        {
            Ink.Arc(c, 44, 29, 2.8f, 200, 140, 2, p["white"]);
            Ink.Arc(c, 56, 29, 2.8f, 200, 140, 2, p["white"]);
        }
        else
        {
            // The head is black, so the eyes are built from white discs with small black pupils
            // instead of calling Eye.
            Ink.Circle(c, 44, 28, 3, p["white"]);
            Ink.Circle(c, 56, 28, 3, p["white"]);
            Ink.Circle(c, 44.5f, 28.5f, 1.6f, black);
            Ink.Circle(c, 56.5f, 28.5f, 1.6f, black);
        }
    }
}
