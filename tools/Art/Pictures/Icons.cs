/*
 * Lists two sets of pictures, white button icons and coloured menu pictures, each as a table of
 * names and drawing lambdas that a loop turns into Picture entries. The lambdas draw in a box of
 * 100 units, which Ink.InUnits scales to 128 or 320 pixels. Gaps and holes in the icons are made
 * by erasing pixels with the Clear blend mode, so the order of calls matters: draw, erase, then
 * draw what belongs in front. Erasing affects whatever the canvas already holds at that spot, not
 * just the icon's own shapes.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>White icons for the round buttons, and the four activities' menu pictures.</summary>
public static class Icons
{
    public static IEnumerable<Picture> All(Palette p)
    {
        var white = p["white"];
        (string Name, string Use, Action<SKCanvas> Draw)[] icons =
        [
            ("Help", "help", c => Glyphs.Draw(c, '?', 50, 50, 72, white, 0.17f)),
            ("MusicOn", "music on (the music button's idle look)", c => Note(c, white)),
            ("MusicOff", "music off (the music button's animated look)", c =>
            {
                Note(c, white);
                Cut(c, 20, 18, 82, 84, 10);
                Ink.Line(c, 20, 18, 82, 84, 9, white);
            }),
            ("GrownUps", "grown-ups' area (two grown-ups)", c =>
            {
                // The rear figure goes first, so the erased area below can cut the front figure's
                // surroundings out of it.
                Person(c, 64, 30, 0.9f, white);
                using (var gap = Ink.Fill(SKColors.Transparent))
                {
                    gap.BlendMode = SKBlendMode.Clear;
                    // The front head has radius 12, so erasing 16 leaves a gap of 4 around it. The
                    // body's gap is likewise 4 at each side, but 1 at the top.
                    c.DrawCircle(38, 34, 16, gap);
                    c.DrawRoundRect(14, 50, 48, 50, 22, 22, gap);
                }
                Person(c, 38, 34, 1f, white);
            }),
            ("Back", "back", c =>
            {
                Ink.Line(c, 30, 50, 78, 50, 13, white);
                Ink.Lines(c, 13, white, (50, 27), (26, 50), (50, 73));
            }),
            ("Close", "close", c =>
            {
                Ink.Line(c, 29, 29, 71, 71, 14, white);
                Ink.Line(c, 71, 29, 29, 71, 14, white);
            }),
            ("Settings", "settings (a gear)", c => Gear(c, white)),
            ("Tutorial", "tutorial (a finger tapping)", c =>
            {
                // The saved state limits the shift and scale to the hand; the tap rays after
                // Restore are in icon units. The index fingertip lands at 4 + 33 × 0.95 = 35.35,
                // under the middle ray at 35.5, so moving the hand means moving the rays.
                c.Save();
                c.Translate(4, 12);
                c.Scale(0.95f);
                Hands.Draw(c, white, Ink.Alpha(p["ink"], 0.28f), Hands.Count(1), thumb: false);
                c.Restore();
                foreach (var (x1, y1, x2, y2) in new[] { (22f, 14f, 28f, 20f), (35.5f, 4f, 35.5f, 12f), (49f, 14f, 43f, 20f) })
                    Ink.Line(c, x1, y1, x2, y2, 5, white);
            }),
            ("Statement", "say the instruction again (a speaker)", c =>
            {
                using var body = Ink.Polyline([(18, 40), (32, 40), (50, 24), (50, 76), (32, 60), (18, 60)], close: true);
                Ink.Soft(c, body, white, 4);
                // From -45 over 90 degrees, the arc opens symmetrically to the right. With radii
                // 14 and 28 and a width of 8, 6 units stay free between the two waves.
                Ink.Arc(c, 52, 50, 14, -45, 90, 8, white);
                Ink.Arc(c, 52, 50, 28, -45, 90, 8, white);
            }),
            ("Clean", "clear the display (a sponge with bubbles)", c =>
            {
                Ink.Around(c, 46, 58, -18, 1, 1, () =>
                {
                    Ink.RRect(c, 18, 44, 56, 30, 9, white);
                    // Inside the turned block, so the groove tilts with the sponge.
                    Cut(c, 18, 56, 74, 56, 4);
                });
                Ink.Ring(c, 70, 26, 8, 5, white);
                Ink.Ring(c, 84, 44, 5, 4, white);
                Ink.Circle(c, 56, 18, 4, white);
            }),
            ("Check", "confirm (a tick)", c => Ink.Lines(c, 14, white, (24, 52), (42, 70), (76, 32))),
            ("Mail", "write to us (an envelope)", c =>
            {
                Ink.RRect(c, 12, 26, 76, 52, 8, white);
                Cut(c, 18, 32, 50, 56, 6);
                Cut(c, 50, 56, 82, 32, 6);
            }),
            ("Store", "the maker's other games (a shopping bag)", c =>
            {
                // The upper half circle ends at y = 38, and the bag drawn next starts at 36 and
                // hides those ends.
                Ink.Arc(c, 50, 38, 15, 180, 180, 7, white);
                Ink.RRect(c, 20, 36, 60, 50, 9, white);
                Cut(c, 38, 52, 62, 52, 5);
            }),
        ];
        foreach (var (name, use, draw) in icons)
            yield return new Picture($"UI/Icons/{name}", 128, 128, $"icon: {use}", c => Ink.InUnits(c, 128, 128, 100, () => draw(c)));

        (string Name, string Use, string Disc, Action<SKCanvas> Draw)[] activities =
        [
            ("CountOneHand", "count with one hand", "accent", c =>
            {
                c.Save();
                c.Translate(11, 19);
                c.Scale(0.78f);
                Hands.Draw(c, p, Hands.Count(4), thumb: true, sleeve: p["sleeve"]);
                c.Restore();
                // The stars are drawn after Restore, so the fingertips are converted by hand with
                // the same shift and scale as above: the thumb tip (15, 52) becomes (22.7, 59.56).
                // Change both places together. The star size stays in icon units.
                Sparkles(c, p, [.. Hands.Tips.Select(t => (11 + t.X * 0.78f, 19 + t.Y * 0.78f))], 5);
            }),
            ("CountTwoHands", "count with two hands", "secondary", c =>
            {
                // At scale 0.58 the two hand boxes cover -1 to 57 and 43 to 101, mirror images
                // about x = 50. The second hand is mirrored, so both thumbs point outwards.
                foreach (var (x, mirror) in new[] { (-1f, false), (43f, true) })
                {
                    c.Save();
                    c.Translate(x, 28);
                    c.Scale(0.58f);
                    Hands.Draw(c, p, Hands.Count(4), thumb: true, mirror: mirror, sleeve: p["sleeve"]);
                    c.Restore();
                }
            }),
            ("Digits", "digits (a card with a number piece)", "primaryLight", c =>
            {
                Ink.Around(c, 50, 50, -6, 1, 1, () =>
                {
                    Shapes.Panel(c, 26, 14, 48, 64, 9, p["white"], p["panelEdge"], p["shadow"], 1.5f);
                    Glyphs.Piece(c, '4', 50, 44, 40, p.Piece(4));
                });
                // One pearl per unit of the digit on the card, at x = 32, 44, 56 and 68, centred
                // on 50. Count, digit and colour index must change together.
                for (var i = 0; i < 4; i++) Shapes.Pearl(c, 32 + i * 12, 86, 5.5f, p.Piece(4));
            }),
            ("Quantities", "quantities (a group of apples)", "green", c =>
            {
                foreach (var (x, y, s) in new[] { (30f, 34f, 0.36f), (62f, 32f, 0.36f), (46f, 60f, 0.4f) })
                {
                    c.Save();
                    // Puts the point (50, 50) of the apple's own coordinates at (x, y): for the
                    // first one the shift is 30 - 18 = 12 and 34 - 18 = 16.
                    c.Translate(x - 50 * s, y - 50 * s);
                    c.Scale(s);
                    Items.Apple(c, p, false);
                    c.Restore();
                }
            }),
        ];
        foreach (var (name, use, disc, draw) in activities)
            yield return new Picture($"UI/Menu/{name}", 320, 320, $"menu picture: {use}", c => Ink.InUnits(c, 320, 320, 100, () =>
            {
                Ink.Circle(c, 50, 52, 47, p["shadow"]);
                Ink.Circle(c, 50, 50, 47, Ink.Darker(p[disc], 0.12f));
                // Slightly smaller and higher than the darker disc, so a rim of 2.5 units shows at
                // the bottom and none at the top.
                Ink.Circle(c, 50, 48.5f, 46, p[disc]);
                draw(c);
            }));
    }

    /// <summary>Small white stars with a soft halo.</summary>
    public static void Sparkles(SKCanvas c, Palette p, (float X, float Y)[] at, float size)
    {
        // Positions and size are in the canvas's current units, and size is the distance from the
        // centre to a star's tip.
        foreach (var (x, y) in at)
        {
            Ink.Circle(c, x, y, size * 1.15f, Ink.Alpha(p["white"], 0.35f));
            Ink.SoftStar(c, x, y, size, p["white"]);
        }
    }

    private static void Note(SKCanvas c, SKColor colour)
    {
        Ink.Around(c, 33, 72, -22, 1, 1, () => Ink.Ellipse(c, 33, 72, 12.5f, 9.5f, colour));
        Ink.Around(c, 69, 64, -22, 1, 1, () => Ink.Ellipse(c, 69, 64, 12.5f, 9.5f, colour));
        // Both stems stand 10 units right of their note head's centre and end under the beam,
        // which hides their round caps.
        Ink.Line(c, 43, 70, 43, 25, 7, colour);
        Ink.Line(c, 79, 62, 79, 17, 7, colour);
        using var beam = Ink.Polyline([(40, 21), (82, 12), (82, 25), (40, 34)], close: true);
        Ink.Soft(c, beam, colour, 2.5f);
    }

    private static void Person(SKCanvas c, float x, float head, float scale, SKColor colour)
    {
        Ink.Circle(c, x, head, 12 * scale, colour);
        c.Save();
        // Cuts the body off straight at y = 86, so figures of different scale share one base line.
        // The limit is in the 100-unit box, not scaled with the figure.
        c.ClipRect(new SKRect(0, 0, 100, 86));
        Ink.RRect(c, x - 20 * scale, head + 17 * scale, 40 * scale, 50 * scale, 19 * scale, colour);
        c.Restore();
    }

    /// <summary>Clears a round-capped line, so that two white shapes drawn over each other stay apart.</summary>
    private static void Cut(SKCanvas c, float x1, float y1, float x2, float y2, float width)
    {
        // Skia draws a stroke of width 0 as a hairline, which would still erase a thin line.
        if (width <= 0) return;
        using var paint = Ink.Stroke(SKColors.Transparent, width);
        paint.BlendMode = SKBlendMode.Clear;
        c.DrawLine(x1, y1, x2, y2, paint);
    }

    private static void Gear(SKCanvas c, SKColor colour)
    {
        // Each tooth reaches from y = 12 to 32 before turning, and the disc of radius 28 starts at
        // 22, so 10 units stick out and the rest is buried in the disc.
        for (var i = 0; i < 8; i++)
            Ink.Around(c, 50, 50, i * 45, 1, 1, () => Ink.RRect(c, 43, 12, 14, 20, 4, colour));
        Ink.Circle(c, 50, 50, 28, colour);
        // Erased last, because the disc would otherwise fill the hole again.
        using var hole = Ink.Fill(SKColors.Transparent);
        hole.BlendMode = SKBlendMode.Clear;
        c.DrawCircle(50, 50, 11, hole);
    }
}
