/*
 * Builds the pictures of the shell's widgets as Picture objects, each with a path, a pixel size, a
 * description and a lambda that draws it. All is an iterator: enumerating it creates the objects,
 * while the drawing waits in lambdas that read only the palette and captured locals. Program
 * renders the catalogue's pictures in parallel, so a lambda here must not change shared state.
 * Shadows are painted before the shapes they belong to, so only the part that sticks out below
 * stays visible.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>The shell's widgets: buttons, panels, radios, toggles, the sliding switch, arrows, dots, spinner beads, guide arrow.</summary>
public static class Shell
{
    /// <summary>
    /// Name becomes part of the path and Label part of the description, while Face and Rim are keys
    /// looked up in the palette. Each row gives four pictures: round and rectangular, idle and
    /// pressed.
    /// </summary>
    private static readonly (string Name, string Label, string Face, string Rim)[] ButtonColours =
    [
        ("Primary", "primary (orange)", "primary", "primaryDark"),
        ("Secondary", "secondary (teal)", "secondary", "secondaryDark"),
        ("GrownUps", "grown-ups' (blue)", "grownUps", "grownUpsDark"),
        ("Neutral", "neutral (white)", "neutral", "neutralDark"),
    ];

    public static IEnumerable<Picture> All(Palette p)
    {
        foreach (var (name, label, face, rim) in ButtonColours)
            foreach (var pressed in new[] { false, true })
            {
                var state = pressed ? "Pressed" : "Idle";
                // The face centre depends on the pressed state, so the description computes it
                // instead of quoting a fixed y.
                yield return new Picture($"UI/Buttons/Round{name}{state}", 192, 192,
                    $"round {label} button, {state.ToLowerInvariant()}; face centre y {Shapes.RoundFaceY(192, pressed):0} (icons 128 px)",
                    c => Shapes.RoundButton(c, 192, p[face], p[rim], pressed, p["shadow"]));
                // The slice borders of 56 and 72 px both clear the corners, which end 8 + 44 = 52
                // px in from the side, so stretching the middle leaves the corners undistorted.
                yield return new Picture($"UI/Buttons/Rect{name}{state}", 160, 160,
                    $"rounded-rectangle {label} button, {state.ToLowerInvariant()} (labels on the face, 12 px above the bottom rim)",
                    c => Shapes.RectButton(c, 8, 6, 144, 148, 44, 12, p[face], p[rim], pressed, p["shadow"]))
                { Slice = new Slice(56, 72, 56, 72) };
            }

        // Here the corners end 8 + 56 = 64 px in, inside the 72 and 80 px slice borders.
        foreach (var (name, face, edge) in new[] { ("Panel", "white", "panelEdge"), ("PanelCream", "cream", "panelEdge"), ("PanelCool", "backgroundCool", "secondary") })
            yield return new Picture($"UI/Panels/{name}", 256, 256, $"panel background ({face} face, {edge} edge)",
                c => Shapes.Panel(c, 8, 8, 240, 240, 56, p[face], p[edge], p["shadow"], 5))
            { Slice = new Slice(72, 80, 72, 80) };
        yield return new Picture("UI/Panels/Header", 256, 128, "panel title band (primary), top corners rounded like the panel",
            c =>
            {
                // The clip has to come first, since it affects only later drawing. The band's
                // shape runs down to y 208, so cutting at 112 gives it rounded top corners and a
                // straight bottom edge.
                c.ClipRect(new SKRect(0, 0, 256, 112));
                Ink.RRect(c, 8, 8, 240, 200, 56, p["primary"]);
                Ink.Rect(c, 8, 100, 240, 12, p["primaryDark"]);
            })
        { Slice = new Slice(72, 24, 72, 72) };

        foreach (var on in new[] { false, true })
        {
            var state = on ? "On" : "Off";
            yield return new Picture($"UI/Widgets/Radio{state}", 96, 96, $"radio button, {state.ToLowerInvariant()}", c =>
            {
                Ink.Circle(c, 48, 50, 38, p["shadow"]);
                Ink.Circle(c, 48, 48, 38, p["white"]);
                Ink.Ring(c, 48, 48, 34, 8, on ? p["secondary"] : p["inkSoft"]);
                if (on) Ink.Circle(c, 48, 48, 18, p["secondary"]);
            });
            yield return new Picture($"UI/Widgets/Toggle{state}", 96, 96, $"toggle (tick box), {state.ToLowerInvariant()}", c =>
            {
                Ink.RRect(c, 10, 12, 76, 76, 20, p["shadow"]);
                Ink.RRect(c, 10, 10, 76, 76, 20, on ? p["secondary"] : p["white"]);
                // The outline lies 4 px inside the box, half its 8 px width, and its radius
                // shrinks by the same 4 px, from 20 to 16.
                if (!on) Ink.RRectLine(c, 14, 14, 68, 68, 16, 8, p["inkSoft"]);
                else Ink.Lines(c, 11, p["white"], (29, 49), (43, 63), (68, 35));
            });
            // The knob picture is 104 px wide with its centre at 52, so at x 52 and 208 - 52 = 156
            // it lines up with the two ends of the track picture.
            yield return new Picture($"UI/Widgets/SwitchTrack{state}", 208, 104, $"sliding switch track, {state.ToLowerInvariant()} (knob travels between x 52 and x 156)", c =>
            {
                // The radius 41 is half the height 82, which makes both ends semicircles.
                Ink.RRect(c, 6, 14, 196, 82, 41, p["shadow"]);
                Ink.RRect(c, 6, 10, 196, 82, 41, on ? p["success"] : p["track"]);
            });
            yield return new Picture($"UI/Widgets/SwitchKnob{state}", 104, 104, $"sliding switch knob, {state.ToLowerInvariant()}", c =>
            {
                Ink.Circle(c, 52, 56, 42, p["shadow"]);
                Ink.Circle(c, 52, 52, 42, p["white"]);
                if (on) Ink.Lines(c, 10, p["success"], (34, 53), (47, 66), (70, 40));
                else Ink.Line(c, 36, 52, 68, 52, 10, p["track"]);
            });
            yield return new Picture($"UI/Widgets/Dot{state}", 40, 40, $"slideshow dot, {state.ToLowerInvariant()}", c =>
            {
                // The Off ring reaches as far out as the On dot: 12.5 + 5 / 2 = 15.
                if (on) Ink.Circle(c, 20, 20, 15, p["ink"]);
                else Ink.Ring(c, 20, 20, 12.5f, 5, p["inkSoft"]);
            });
        }

        foreach (var (name, left) in new[] { ("ArrowLeft", true), ("ArrowRight", false) })
            yield return new Picture($"UI/Widgets/{name}", 160, 160, $"slideshow arrow button pointing {(left ? "left" : "right")}", c =>
            {
                var y = Shapes.RoundButton(c, 160, p["secondary"], p["secondaryDark"], false, p["shadow"]);
                // The sign mirrors the chevron about x 80: its tip is at 64 for left and at 96 for
                // right. RoundButton returns the y on which it is centred.
                var s = left ? -1 : 1;
                Ink.Lines(c, 18, p["white"], (80 - s * 12, y - 30), (80 + s * 16, y), (80 - s * 12, y + 30));
            });

        var beads = new[] { "primary", "accent", "secondary", "danger" };
        for (var i = 0; i < beads.Length; i++)
        {
            // The colour is read here because a for loop shares one i among its lambdas. A lambda
            // run after the loop would see i = 4, past the end of beads.
            var colour = p[beads[i]];
            yield return new Picture($"UI/Widgets/SpinnerBead{i}", 72, 72, $"waiting spinner bead {i} ({beads[i]})",
                c => Shapes.Pearl(c, 36, 36, 30, colour));
        }

        yield return new Picture("UI/Widgets/GuideArrow", 144, 192, "grown-ups' guide arrow, pointing down", c =>
        {
            using var arrow = Ink.Polyline([(52, 14), (92, 14), (92, 96), (124, 96), (72, 164), (20, 96), (52, 96)], close: true);
            // Transform changes a path in place, so the rim needs its own copy. It is drawn 10 px
            // lower and before the arrow, which then covers all but its lower edge.
            using var rim = new SKPath(arrow);
            rim.Transform(SKMatrix.CreateTranslation(0, 10));
            Ink.Soft(c, rim, p["primaryDark"], 10);
            Ink.Soft(c, arrow, p["primary"], 10);
            Ink.Line(c, 64, 26, 64, 84, 8, Ink.Alpha(SKColors.White, 0.4f));
        });
    }
}
