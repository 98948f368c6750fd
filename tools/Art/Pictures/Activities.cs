/*
 * Describes the activities' pictures as a lazy sequence: All yields Picture objects with a path, a
 * size, a use text and a delegate that paints, plus nine-slice borders where the picture is meant
 * to stretch. Colours named inside a delegate are looked up only when it runs, so a name missing
 * from the palette fails at painting and not while the sequence is walked. Coordinates are pixels
 * of the declared size unless a drawing changes the scale. The ten-place pearl bar takes its
 * geometry from PearlSize and PearlPitch, and the cover gets its outline from Cloud.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>The activities' pieces: card, pearls, tiles, stars, cover, touch area, settings pieces, tutorial figures, OK button.</summary>
public static class Activities
{
    public const int PearlSize = 120;
    /// <summary>
    /// The pitch exceeds the pearl by 16 px, which leaves 8 px free on either side of a pearl in
    /// its cell. The bar's width, cell centres and printed description follow from these two
    /// values.
    /// </summary>
    public const int PearlPitch = 136;

    public static IEnumerable<Picture> All(Palette p)
    {
        yield return new Picture("Activities/Card/Card", 320, 320, "the digit card's face (the digit is a text on it, at least 416 px tall)",
            c => Shapes.Panel(c, 8, 8, 304, 304, 64, p["white"], p["panelEdge"], p["shadow"], 6))
        { Slice = new Slice(88, 96, 88, 88) };
        yield return new Picture("Activities/Card/DropArea", 640, 720, "the card's drop-area look: a dashed frame where a piece or tile goes; lay it over the card", c =>
        {
            // Fill and dashes share one rectangle, 28 px in from the edges, so the 10 px stroke
            // stays inside the picture and runs centred on the fill's border.
            Ink.RRect(c, 28, 28, 584, 664, 56, Ink.Alpha(p["secondary"], 0.08f));
            using var dash = Ink.Stroke(Ink.Alpha(p["secondary"], 0.75f), 10);
            using var effect = SKPathEffect.CreateDash([34, 26], 0);
            dash.PathEffect = effect;
            c.DrawRoundRect(28, 28, 584, 664, 56, 56, dash);
        });
        yield return new Picture("Activities/Card/StarParticle", 64, 64, "star particle of the bursts; tintable (white)", c =>
        {
            Ink.Circle(c, 32, 32, 27, Ink.Alpha(SKColors.White, 0.25f));
            Ink.SoftStar(c, 32, 32, 24, SKColors.White);
        });

        yield return new Picture("Activities/Pearls/Pearl", PearlSize, PearlSize, "pearl; tintable (white and grey, the colour comes from the image)",
            c => Shapes.Pearl(c, 60, 60, 52, new SKColor(232, 232, 232), SKColors.White));
        for (var d = 0; d <= 9; d++)
        {
            // The colour goes into a local of the loop body because the delegate runs later: the
            // variable of a for loop is shared by its passes, so a delegate reading d after the
            // loop would find 10.
            var colour = p.Piece(d);
            yield return new Picture($"Activities/Pearls/Pearl{d}", PearlSize, PearlSize, $"pearl in the colour of the piece {d}",
                c => Shapes.Pearl(c, 60, 60, 52, colour));
        }
        yield return new Picture("Activities/Pearls/PearlNeutral", PearlSize, PearlSize, "pearl in the neutral colour (colours off)",
            c => Shapes.Pearl(c, 60, 60, 52, p["pearlNeutral"]));
        yield return new Picture("Activities/Pearls/PearlDot", 40, 40, "placeholder dot of a pearl place beyond the number (and of an empty quantity slot)",
            c => Ink.Circle(c, 20, 20, 13, p["placeholder"]));
        // The face ends at y 150 with a corner radius of 70, so its lower curve starts at y 80;
        // the bottom border of 80 keeps that curve out of the stretched part. The borders leave a
        // centre of 8 × 4 px to stretch.
        yield return new Picture("Activities/Pearls/PearlBar", 160, 160, $"pearl row background; the row's cells are {PearlPitch} px apart, pearls {PearlSize} px", c =>
        {
            Ink.RRect(c, 4, 10, 152, 146, 70, p["shadow"]);
            Ink.RRect(c, 4, 4, 152, 146, 70, p["cream"]);
            Ink.RRectLine(c, 7, 7, 146, 140, 67, 6, p["panelEdge"]);
        })
        { Slice = new Slice(76, 80, 76, 76) };
        yield return new Picture("Activities/Pearls/PearlBarTen", 16 + 10 * PearlPitch + 16, 168,
            $"pearl bar with its ten places (cell i centred at x {16 + PearlPitch / 2} + {PearlPitch}·i, y 80)", c =>
            {
                // Repeats the width declared for the picture, 1392 px, so the two expressions must
                // change together; the bar then keeps 4 px free at both ends.
                var w = 32 + 10 * PearlPitch;
                Ink.RRect(c, 4, 12, w - 8, 152, 76, p["shadow"]);
                Ink.RRect(c, 4, 4, w - 8, 152, 76, p["cream"]);
                Ink.RRectLine(c, 7, 7, w - 14, 146, 73, 6, p["panelEdge"]);
                for (var i = 0; i < 10; i++)
                {
                    // Centres run from 84 for cell 0 to 1308 for cell 9, matching the formula in
                    // the picture's description.
                    var x = 16 + PearlPitch / 2 + PearlPitch * i;
                    Ink.Circle(c, x, 80, PearlSize / 2f - 2, Ink.Alpha(p["ink"], 0.07f));
                    Ink.Circle(c, x, 82, PearlSize / 2f - 8, Ink.Alpha(p["ink"], 0.04f));
                    // The divider stands half a pitch after the fifth cell, at 84 + 4 · 136 + 68 =
                    // 696, which is the middle of the 1392 px bar.
                    if (i == 4) Ink.Line(c, x + PearlPitch / 2f, 36, x + PearlPitch / 2f, 124, 4, p["panelEdge"]);
                }
            });

        for (var d = 0; d <= 9; d++)
        {
            // Character and colour are locals of the loop body for the same reason as with the
            // pearls: the delegate must keep this digit's values.
            var ch = (char)('0' + d);
            var colour = p.Piece(d);
            yield return new Picture($"Activities/Tiles/Tile{d}", 208, 288, $"draggable digit tile {d}, a number piece in its colour",
                c => Glyphs.Piece(c, ch, 104, 144, 244, colour, 0.21f));
        }

        yield return new Picture("Activities/Cloud/StarIdle", 160, 160, "finger star, idle; tintable (the star colour comes from the image)", c =>
        {
            // Only the filling is faded; the outline is stroked afterwards at full strength, so
            // the unlit star keeps a clear edge whatever tint it is given.
            Ink.Faded(c, 0.45f, () => Ink.SoftStar(c, 80, 82, 66, SKColors.White));
            using var star = Ink.Star(80, 82, 58, 29);
            Ink.StrokePath(c, star, SKColors.White, 9);
        });
        yield return new Picture("Activities/Cloud/StarLit", 160, 160, "finger star, lit; tintable", c =>
        {
            // Ten rays stand 36 degrees apart, starting at 18. A ray is drawn at the top and
            // turned about the centre; it begins 64 px out, just beyond the glow of radius 62.
            for (var i = 0; i < 10; i++)
                Ink.Around(c, 80, 80, i * 36 + 18, 1, 1, () => Ink.Line(c, 80, 6, 80, 16, 5, Ink.Alpha(SKColors.White, 0.9f)));
            Ink.Circle(c, 80, 80, 62, Ink.Alpha(SKColors.White, 0.3f));
            // The grey star lies 4 px lower and is painted first, so only its lower edges show, as
            // a rim under the white one.
            Ink.SoftStar(c, 80, 84, 62, new SKColor(215, 215, 215));
            Ink.SoftStar(c, 80, 80, 62, SKColors.White);
            Ink.Ellipse(c, 64, 64, 9, 6, Ink.Alpha(SKColors.White, 0.9f));
        });
        yield return new Picture("Activities/Cloud/HiddenScoreCover", 720, 184, "cover over the right pearl bar at the highest two-hand level (up to five pearls)", c =>
        {
            using var cloud = Cloud(720, 184);
            // The shadow needs its own copy, since Transform changes the path in place and would
            // otherwise move the white cloud too.
            using var low = new SKPath(cloud);
            low.Transform(SKMatrix.CreateTranslation(0, 8));
            Ink.Path(c, low, p["shadow"]);
            Ink.Path(c, cloud, p["white"]);
            Ink.StrokePath(c, cloud, p["panelEdge"], 5);
            foreach (var x in new[] { 250f, 360f, 470f }) Glyphs.Draw(c, '?', x, 100, 96, p["secondary"]);
        });
        yield return new Picture("Activities/Cloud/TouchArea", 256, 256, "the counting area where fingers go", c =>
        {
            Ink.RRect(c, 6, 6, 244, 244, 72, Ink.Alpha(p["white"], 0.55f));
            Ink.RRectLine(c, 10, 10, 236, 236, 68, 8, Ink.Alpha(p["secondary"], 0.5f));
        })
        { Slice = Slice.All(96) };
        yield return new Picture("Activities/Cloud/TouchHint", 320, 320, "faint open hand shown in an empty counting area", c => Ink.InUnits(c, 320, 320, 100, () =>
            Ink.Faded(c, 0.6f, () => Hands.Draw(c, p["white"], p["secondary"], Hands.Count(4), thumb: true))));

        // The corners of the fill and of the line both end 60 px from the edge (4 + 56 and 6 +
        // 54), so the top and bottom borders of 60 just contain them.
        yield return new Picture("Activities/Settings/RangeTrack", 160, 128, "range picker: background of a scroll list of numbers", c =>
        {
            Ink.RRect(c, 4, 4, 152, 120, 56, Ink.Alpha(p["ink"], 0.06f));
            Ink.RRectLine(c, 6, 6, 148, 116, 54, 4, p["panelEdge"]);
        })
        { Slice = new Slice(64, 60, 64, 60) };
        yield return new Picture("Activities/Settings/RangeWindow", 144, 144, "range picker: frame round the chosen number", c =>
        {
            Ink.RRect(c, 8, 12, 128, 128, 36, p["shadow"]);
            Ink.RRectLine(c, 10, 10, 124, 124, 34, 9, p["accent"]);
        });

        // The finger's tip sits at FingerTip in the picture, so a scene can place it on the point it touches.
        var tip = Hands.Tip(0);
        const float fingerScale = 3.0f;
        // Puts unit 50 of the hand drawing at x 120, the middle of the picture. The next line
        // cancels the tip's own height: whatever tip.Y is, it lands on y 34, and the point 5 units
        // above it, given in the description, on 34 − 15 = 19.
        var fingerX = 120 - 50 * fingerScale;
        var fingerY = 24 - tip.Y * fingerScale + 10;
        yield return new Picture("Activities/Tutorial/Finger", 240, 320,
            $"tutorial figure: a finger touching (the fingertip at x {fingerX + tip.X * fingerScale:0}, y {fingerY + (tip.Y - 5) * fingerScale:0})", c =>
            {
                // Move before scale, so that fingerX and fingerY count in picture pixels and not
                // in tripled units. The change is not undone, so anything added after the hand
                // would be moved and enlarged as well.
                c.Translate(fingerX, fingerY);
                c.Scale(fingerScale);
                Hands.Draw(c, p, Hands.Count(1), thumb: false, sleeve: p["sleeve"]);
            });
        yield return new Picture("Activities/Tutorial/HandPiece", 360, 420, "tutorial figure: a hand laying the number piece 3", c =>
        {
            // The piece is painted before the hand so that the hand covers part of it.
            Glyphs.Piece(c, '3', 180, 280, 250, p.Piece(3), 0.21f);
            c.Translate(0, 12);
            Ink.InUnits(c, 360, 236, 100, () =>
            {
                // These three calls turn the hand by 180 degrees about the point (50, 50) of its
                // unit square; without the two moves it would turn about the corner and leave the
                // picture.
                c.Translate(50, 50);
                c.RotateDegrees(180);
                c.Translate(-50, -50);
                Hands.Draw(c, p["skin"], p["skinShade"], Hands.Count(4), thumb: true, mirror: true, sleeve: p["sleeve"], palm: false);
            });
        });

        yield return new Picture("Activities/Quantities/DefaultConstellation", 200, 200, "the picture of every quantity slot at the free-play level", c =>
        {
            Ink.Circle(c, 100, 106, 80, p["accentDark"]);
            Ink.Circle(c, 100, 98, 80, p["accent"]);
            Ink.Arc(c, 100, 98, 64, 200, 70, 8, Ink.Alpha(p["white"], 0.5f));
            Ink.SoftStar(c, 100, 102, 48, p["white"]);
        });
        foreach (var (state, face, rim, pressed) in new[] { ("Idle", "success", "successDark", false), ("Pressed", "success", "successDark", true), ("Disabled", "track", "neutralDark", false) })
            yield return new Picture($"Activities/Quantities/Ok{state}", 192, 192, $"OK button of the quantities activity, {state.ToLowerInvariant()}", c =>
            {
                // RoundButton returns the height of the face's centre. The tick is placed from it,
                // so it follows the face when the pressed look moves it.
                var y = Shapes.RoundButton(c, 192, p[face], p[rim], pressed, p["shadow"]);
                Ink.Lines(c, 22, p["white"], (62, y + 2), (86, y + 26), (132, y - 26));
            });
    }

    /// <summary>A flat cloud filling most of w × h: a rounded base with bumps along its top.</summary>
    private static SKPath Cloud(float w, float h)
    {
        // For 720 × 184 the base is 92.7 px high and asks for a radius of 47.8, more than half of
        // that, so Skia reduces it and the ends become half circles.
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(20, h * 0.42f, w - 20, h - 14), h * 0.26f, h * 0.26f, SKPathDirection.Clockwise);
        var bumps = new[] { (0.13f, 0.58f, 0.28f), (0.3f, 0.44f, 0.38f), (0.5f, 0.4f, 0.4f), (0.7f, 0.44f, 0.37f), (0.87f, 0.58f, 0.28f) };
        // Bump centres are fractions of width and height, but the radius is a fraction of the
        // height alone, which keeps the bumps round in a wide cloud: the first is centred at x
        // 93.6 with a radius of 51.5.
        foreach (var (x, y, r) in bumps) b.AddCircle(w * x, h * y, h * r, SKPathDirection.Clockwise);
        using var parts = b.Detach();
        // Simplify merges the overlapping shapes into one outline; otherwise the caller's stroke
        // would also draw the arcs inside the cloud. The caller owns the returned path and
        // disposes it.
        return parts.Simplify() ?? throw new InvalidOperationException("cloud outline failed");
    }
}
