/*
 * Holds a table of language codes with the drawing of a flag for each, and turns it into pictures.
 * Pictures wraps an entry's drawing in Card, which adds the shadow, the rounded clip and the
 * outline. The drawings work in their own space of W × H with the origin at the flag's top left;
 * they may paint past its edges, because Card's clip cuts off the rest. Striped and cross-shaped
 * flags share Vertical, Horizontal, Stripes and Nordic, while the others layer shapes by hand,
 * later ones covering earlier ones.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>
/// A flag for each of the app's languages, simplified to read at 150 px (no fine heraldry), on a rounded card.
/// National colours are the flags' own, not the app's palette.
/// </summary>
public static class Flags
{
    /// <summary>
    /// The picture is 192 × 128, so the flag has 4 px free on its left and right, and 8 px of
    /// height remain for the shadow below it.
    /// </summary>
    private const float W = 184, H = 120;

    /// <summary>
    /// Takes the colour as 0xRRGGBB and makes it opaque: 0x0055A4 gives 0, 85, 164.
    /// </summary>
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static readonly SKColor White = C(0xFFFFFF), Black = C(0x161616);

    /// <summary>
    /// The code becomes the file name of the picture, so it must be unique here. Two codes may
    /// share one drawing, as nl_BE and fr_BE do.
    /// </summary>
    public static readonly (string Code, string Name, Action<SKCanvas> Draw)[] All =
    [
        ("fr_FR", "France", c => Vertical(c, C(0x0055A4), White, C(0xEF4135))),
        ("en_GB", "United Kingdom", UnitedKingdom),
        ("en_US", "United States", UnitedStates),
        ("es_ES", "Spain", Spain),
        ("de_DE", "Germany", c => Horizontal(c, Black, C(0xDD0000), C(0xFFCE00))),
        ("nl_NL", "the Netherlands", c => Horizontal(c, C(0xAE1C28), White, C(0x21468B))),
        ("nl_BE", "Belgium", Belgium),
        ("it_IT", "Italy", c => Vertical(c, C(0x009246), White, C(0xCE2B37))),
        ("pt_PT", "Portugal", Portugal),
        ("sv_SE", "Sweden", c => Nordic(c, C(0x006AA7), C(0xFECC00), null)),
        ("da_DK", "Denmark", c => Nordic(c, C(0xC8102E), White, null)),
        ("pl_PL", "Poland", c => Horizontal(c, White, C(0xDC143C))),
        ("ca_ES", "Catalonia", c => Stripes(c, 9, C(0xFCDD09), C(0xDA121A))),
        ("pt_BR", "Brazil", Brazil),
        ("eu_ES", "the Basque Country", Basque),
        ("tr_TR", "Turkey", Turkey),
        ("fr_BE", "Belgium", Belgium),
        ("fr_CH", "Switzerland", Switzerland),
        ("br_FR", "Brittany", Brittany),
        ("co_FR", "Corsica", Corsica),
        ("ja_JP", "Japan", c =>
        {
            Fill(c, White);
            Ink.Circle(c, W / 2, H / 2, H * 0.3f, C(0xBC002D));
        }),
        ("zh_CN", "China", China),
        ("ru_RU", "Russia", c => Horizontal(c, White, C(0x0039A6), C(0xD52B1E))),
        ("fi_FI", "Finland", c => Nordic(c, White, C(0x002F6C), null)),
        ("no_NO", "Norway", c => Nordic(c, C(0xBA0C2F), White, C(0x00205B))),
    ];

    public static IEnumerable<Picture> Pictures(Palette p) =>
        All.Select(f => new Picture($"UI/Flags/{f.Code}", 192, 128, $"flag of {f.Name} for {f.Code}", c => Card(c, p, f.Draw)));

    private static void Card(SKCanvas c, Palette p, Action<SKCanvas> draw)
    {
        // The shadow starts at y 8 and the flag at y 3, so 5 px of shadow show below the flag.
        Ink.RRect(c, 4, 8, W, H, 14, p["shadow"]);
        // Clip and translation last until Restore. The outline comes after it, back in picture
        // coordinates, so that the clip does not cut its soft edge.
        c.Save();
        c.Translate(4, 3);
        using var shape = new SKPathBuilder();
        shape.AddRoundRect(new SKRect(0, 0, W, H), 14, 14, SKPathDirection.Clockwise);
        using var clip = shape.Detach();
        c.ClipPath(clip, antialias: true);
        draw(c);
        c.Restore();
        // Inset by 1 px with a radius smaller by 1, so the outer edge of the 2 px line meets the
        // flag's edge.
        Ink.RRectLine(c, 5, 4, W - 2, H - 2, 13, 2, Ink.Alpha(p["ink"], 0.18f));
    }

    private static void Fill(SKCanvas c, SKColor colour) => Ink.Rect(c, 0, 0, W, H, colour);

    private static void Vertical(SKCanvas c, params SKColor[] bands)
    {
        // A band is 1 px wider than its share, so no background shows through a soft edge between
        // two bands. The next band covers the extra pixel and the clip removes the last one, so
        // bands must be painted from left to right. Three bands start at 0, 61.3 and 122.7.
        for (var i = 0; i < bands.Length; i++) Ink.Rect(c, W * i / bands.Length, 0, W / bands.Length + 1, H, bands[i]);
    }

    private static void Horizontal(SKCanvas c, params SKColor[] bands)
    {
        for (var i = 0; i < bands.Length; i++) Ink.Rect(c, 0, H * i / bands.Length, W, H / bands.Length + 1, bands[i]);
    }

    private static void Stripes(SKCanvas c, int count, SKColor first, SKColor second)
    {
        // Even stripes take the first colour, so an odd count begins and ends with it. The extra 1
        // px of height hides seams, as in the bands.
        for (var i = 0; i < count; i++) Ink.Rect(c, 0, H * i / count, W, H / count + 1, i % 2 == 0 ? first : second);
    }

    private static void Belgium(SKCanvas c) => Vertical(c, Black, C(0xFDDA24), C(0xEF3340));

    private static void Nordic(SKCanvas c, SKColor field, SKColor cross, SKColor? inner)
    {
        Fill(c, field);
        // The upright sits at 36 % of the width, about x 66, left of the middle. A plain cross is
        // 24 px thick; one with an inner cross is 30, to leave room for it.
        var x = W * 0.36f;
        var bar = H * (inner is null ? 0.2f : 0.25f);
        Ink.Rect(c, x - bar / 2, 0, bar, H, cross);
        Ink.Rect(c, 0, H / 2 - bar / 2, W, bar, cross);
        if (inner is { } colour)
        {
            // The inner cross is half as thick, 15 px, which leaves 7.5 px of the outer colour on
            // either side.
            var thin = bar * 0.5f;
            Ink.Rect(c, x - thin / 2, 0, thin, H, colour);
            Ink.Rect(c, 0, H / 2 - thin / 2, W, thin, colour);
        }
    }

    private static void UnitedKingdom(SKCanvas c)
    {
        var red = C(0xC8102E);
        Fill(c, C(0x012169));
        // Square caps carry the diagonals beyond the corners, so the band fills them at its full
        // width and the clip trims the rest.
        using (var white = Ink.Stroke(White, H * 0.2f)) { white.StrokeCap = SKStrokeCap.Square; c.DrawLine(0, 0, W, H, white); c.DrawLine(W, 0, 0, H, white); }
        using (var thin = Ink.Stroke(red, H * 0.067f)) { thin.StrokeCap = SKStrokeCap.Square; c.DrawLine(0, 0, W, H, thin); c.DrawLine(W, 0, 0, H, thin); }
        // The upright cross must follow the diagonals to cover their crossing. White is 40 px
        // thick and the red on it 24, which leaves 8 px of white along each side.
        Ink.Rect(c, W / 2 - H / 6, 0, H / 3, H, White);
        Ink.Rect(c, 0, H / 3, W, H / 3, White);
        Ink.Rect(c, W / 2 - H / 10, 0, H / 5, H, red);
        Ink.Rect(c, 0, H / 2 - H / 10, W, H / 5, red);
    }

    private static void UnitedStates(SKCanvas c)
    {
        Stripes(c, 13, C(0xB22234), White);
        var cw = W * 0.42f;
        // Seven of the thirteen stripes, so the blue field ends exactly on the edge of a stripe.
        var ch = H * 7 / 13;
        Ink.Rect(c, 0, 0, cw, ch, C(0x3C3B6E));
        for (var row = 0; row < 9; row++)
        {
            // Five rows of 6 and four rows of 5 make 50 stars.
            var count = row % 2 == 0 ? 6 : 5;
            for (var i = 0; i < count; i++)
            {
                // The field is divided into 12 steps: long rows use steps 1, 3, … 11 and short
                // rows 2, 4, … 10, so short rows sit in the gaps of the long ones.
                var x = cw * ((row % 2 == 0 ? 1 : 2) + i * 2) / 12f;
                var y = ch * (row + 1) / 10f;
                using var star = Ink.Star(x, y, 2.9f, 1.2f);
                Ink.Path(c, star, White);
            }
        }
    }

    private static void Spain(SKCanvas c)
    {
        var red = C(0xAA151B);
        var yellow = C(0xF1BF00);
        Fill(c, red);
        Ink.Rect(c, 0, H / 4, W, H / 2, yellow);
        // A simple crowned shield standing for the arms.
        var x = W * 0.32f;
        Ink.RRect(c, x - 11, H / 2 - 10, 22, 26, 9, red);
        // Each of the two coloured quarters is half the shield's width and height, 11 × 13 of 22 ×
        // 26, so the red beneath stays visible in the other two.
        Ink.Rect(c, x - 11, H / 2 - 10, 11, 13, C(0xC8A2C8));
        Ink.Rect(c, x, H / 2 + 3, 11, 13, C(0xE8C04A));
        Ink.RRectLine(c, x - 11, H / 2 - 10, 22, 26, 9, 2, C(0x8A5A00));
        Ink.RRect(c, x - 12, H / 2 - 19, 24, 7, 3, C(0xC8920A));
        Ink.Rect(c, x - 24, H / 2 - 12, 6, 28, C(0xD8D8D8));
        Ink.Rect(c, x + 18, H / 2 - 12, 6, 28, C(0xD8D8D8));
    }

    private static void Portugal(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, W * 0.4f, H, C(0x006600));
        Ink.Rect(c, W * 0.4f, 0, W * 0.6f, H, C(0xFF0000));
        // The emblem is centred on the seam between the two fields, at x 73.6.
        var x = W * 0.4f;
        var y = H / 2;
        Ink.Ring(c, x, y, H * 0.24f, 5, C(0xFFE000));
        Ink.Line(c, x - H * 0.24f, y, x + H * 0.24f, y, 3, C(0xFFE000));
        Ink.RRect(c, x - 12, y - 14, 24, 28, 10, C(0xFF0000));
        Ink.RRect(c, x - 8, y - 10, 16, 20, 7, White);
        foreach (var (dx, dy) in new[] { (0f, -5f), (-4f, 0f), (0f, 0f), (4f, 0f), (0f, 5f) })
            Ink.Circle(c, x + dx, y + dy, 1.8f, C(0x003399));
    }

    private static void Brazil(SKCanvas c)
    {
        Fill(c, C(0x009C3B));
        Ink.Polygon(c, C(0xFFDF00), (W * 0.09f, H / 2), (W / 2, H * 0.1f), (W * 0.91f, H / 2), (W / 2, H * 0.9f));
        Ink.Circle(c, W / 2, H / 2, H * 0.25f, C(0x002776));
        // A second clip narrows the card's clip to the globe, because both ends of the white arc
        // lie outside it. Restore brings the card's clip back.
        c.Save();
        using var globe = new SKPathBuilder();
        globe.AddCircle(W / 2, H / 2, H * 0.25f, SKPathDirection.Clockwise);
        using var clip = globe.Detach();
        c.ClipPath(clip, antialias: true);
        Ink.Arc(c, W / 2 + 8, H / 2 + 44, 48, 200, 110, 5, White);
        foreach (var (dx, dy) in new[] { (-10f, 8f), (-2f, 12f), (6f, 9f), (12f, 14f), (0f, 18f), (-14f, 16f) })
            Ink.Circle(c, W / 2 + dx, H / 2 + dy, 1.3f, White);
        c.Restore();
    }

    private static void Basque(SKCanvas c)
    {
        Fill(c, C(0xD52B1E));
        using (var green = Ink.Stroke(C(0x009B48), H * 0.13f)) { green.StrokeCap = SKStrokeCap.Square; c.DrawLine(0, 0, W, H, green); c.DrawLine(W, 0, 0, H, green); }
        // The white cross comes last so that it runs unbroken over the green diagonals.
        Ink.Rect(c, W / 2 - H * 0.06f, 0, H * 0.12f, H, White);
        Ink.Rect(c, 0, H / 2 - H * 0.06f, W, H * 0.12f, White);
    }

    private static void Turkey(SKCanvas c)
    {
        var red = C(0xE30A17);
        Fill(c, red);
        Ink.Circle(c, W * 0.37f, H / 2, H * 0.25f, White);
        // The crescent is what this red circle leaves of the white one. It is smaller, 24 against
        // 30, and 7.4 px further right, so it passes the white circle's right edge by 1.4 px and
        // opens the crescent there.
        Ink.Circle(c, W * 0.41f, H / 2, H * 0.2f, red);
        using var star = Ink.Star(W * 0.56f, H / 2, H * 0.125f, H * 0.05f, 5, 270);
        Ink.Path(c, star, White);
    }

    private static void Switzerland(SKCanvas c)
    {
        Fill(c, C(0xDA291C));
        var arm = H * 0.2f;
        // The arms are 24 px thick and 74.4 long, both taken from the height, so the cross keeps
        // equal arms on a wide flag.
        var length = H * 0.62f;
        Ink.Rect(c, W / 2 - arm / 2, H / 2 - length / 2, arm, length, White);
        Ink.Rect(c, W / 2 - length / 2, H / 2 - arm / 2, length, arm, White);
    }

    private static void Brittany(SKCanvas c)
    {
        Stripes(c, 9, Black, White);
        var cw = W * 0.42f;
        // The white field takes five of the nine stripes and so ends on a stripe's edge.
        var ch = H * 5 / 9;
        Ink.Rect(c, 0, 0, cw, ch, White);
        var rows = new[] { 4, 3, 4 };
        for (var row = 0; row < rows.Length; row++)
            for (var i = 0; i < rows[row]; i++)
            {
                // Rows of four use steps 1, 3, 5, 7 and the row of three uses 2, 4, 6, which
                // staggers the spots. A step is about 9.1 px.
                var x = cw * ((rows[row] == 4 ? 1 : 2) + i * 2) / 8.5f;
                var y = ch * (row + 0.75f) / 3.2f;
                Ermine(c, x, y);
            }
    }

    /// <summary>An ermine spot: a tail widening downwards, three dots above it.</summary>
    private static void Ermine(SKCanvas c, float x, float y)
    {
        // The fourth corner lies 1.5 px above the two lower tips and notches the tail. A spot
        // reaches from 7 px above y to 6 below, which the row spacing has to allow for.
        Ink.Polygon(c, Black, (x, y - 3), (x + 3.6f, y + 6), (x, y + 4.5f), (x - 3.6f, y + 6));
        Ink.Circle(c, x, y - 5.5f, 1.5f, Black);
        Ink.Circle(c, x - 3, y - 3.5f, 1.5f, Black);
        Ink.Circle(c, x + 3, y - 3.5f, 1.5f, Black);
    }

    private static void Corsica(SKCanvas c)
    {
        Fill(c, White);
        c.Save();
        // Centres the head, whose shapes are given around x 54, without adding an offset to every
        // number.
        c.Translate(W / 2 - 54, 0);
        // A head in profile looking left, with the white band tied at the back of the head.
        Ink.Ellipse(c, 56, 106, 36, 16, Black);
        Ink.RRect(c, 42, 60, 28, 44, 10, Black);
        Ink.Circle(c, 58, 42, 23, Black);
        Ink.Ellipse(c, 45, 50, 15, 17, Black);
        Ink.Polygon(c, Black, (33, 38), (24, 53), (34, 55));
        Ink.Ellipse(c, 31, 61, 4.5f, 3.5f, Black);
        Ink.Circle(c, 40, 65, 8, Black);
        // Band, knot, ribbon ends and eye are white and must follow the black shapes, which would
        // otherwise hide them.
        Ink.Around(c, 56, 30, -10, 1, 1, () => Ink.RRect(c, 30, 26, 52, 9, 4.5f, White));
        Ink.Around(c, 82, 34, 35, 1, 1, () => Ink.Ellipse(c, 89, 34, 9, 3.5f, White));
        Ink.Around(c, 82, 34, 75, 1, 1, () => Ink.Ellipse(c, 88, 34, 9, 3.2f, White));
        Ink.Circle(c, 81, 33, 4, White);
        Ink.Ellipse(c, 40, 44, 3, 2, White);
        c.Restore();
    }

    private static void China(SKCanvas c)
    {
        var yellow = C(0xFFDE00);
        Fill(c, C(0xEE1C25));
        // A thirtieth of the width, about 6.1 px, is the grid unit for places and sizes: the big
        // star is centred 5 units from the left and top with a radius of 3.
        var u = W / 30;
        using (var big = Ink.Star(5 * u, 5 * u, 3 * u, 1.15f * u)) Ink.Path(c, big, yellow);
        // The small stars have a radius of one unit, and each is turned by its own angle.
        foreach (var (x, y, turn) in new[] { (10f, 2f, 30f), (12f, 4f, 10f), (12f, 7f, -10f), (10f, 9f, -30f) })
        {
            using var small = Ink.Star(x * u, y * u, u, 0.4f * u, 5, turn);
            Ink.Path(c, small, yellow);
        }
    }
}
