/*
 * Draws three birds from simple shapes and yields an idle and a chosen level button for each.
 * Levels pairs a name with a drawing method, paints the round button in 100-unit coordinates and
 * then the bird, reduced, on its face. The birds share Legs, Wing, Beak, EyePair and Cheeks.
 * Shapes are painted from back to front, so the order of calls decides what covers what: legs,
 * tufts, tails and combs come before the body or head that hides their ends.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>The three levels as friendly birds (a chick, a hen, a rooster), and their level buttons.</summary>
public static class Birds
{
    public static IEnumerable<Picture> Levels(Palette p)
    {
        (string Name, Action<SKCanvas, Palette> Draw)[] birds = [("Chick", Chick), ("Hen", Hen), ("Rooster", Rooster)];
        for (var i = 0; i < birds.Length; i++)
        {
            // These locals belong to one pass of the loop, so the painting delegate keeps its own
            // bird; i is used only in the description, which is built at once.
            var (name, draw) = birds[i];
            foreach (var on in new[] { false, true })
                yield return new Picture($"Activities/Levels/{name}{(on ? "On" : "Idle")}", 224, 224,
                    $"level button `{name}` (group index {i}), {(on ? "chosen (animated look)" : "idle")}", c => Ink.InUnits(c, 224, 224, 100, () =>
                    {
                        var face = on ? p["secondary"] : p["cream"];
                        var rim = on ? p["secondaryDark"] : p["neutralDark"];
                        // A chosen button is also drawn pressed. The returned y is the centre of
                        // the face, and the ring and the bird are placed from it so that they move
                        // along with it.
                        var y = Shapes.RoundButton(c, 100, face, rim, on, p["shadow"]);
                        if (on) Ink.Ring(c, 50, y, 41, 3, p["white"]);
                        c.Save();
                        // At a scale of 0.72 the bird's middle (50, 50) lies 36 units from its
                        // origin, so it lands at x 50 and 2 units above the centre of the face.
                        c.Translate(50 - 36, y - 38);
                        c.Scale(0.72f);
                        draw(c, p);
                        c.Restore();
                    }));
        }
    }

    private static void Legs(SKCanvas c, Palette p, float x1, float x2, float top, float bottom)
    {
        var leg = p["orange"];
        // Legs start inside the body and are painted first, so the body hides their tops: the
        // chick's start at 86 while its body reaches down to 90. The feet end 2 units below
        // bottom.
        foreach (var x in new[] { x1, x2 })
        {
            Ink.Line(c, x, top, x, bottom, 3.2f, leg);
            Ink.Line(c, x, bottom, x - 5, bottom + 2, 3, leg);
            Ink.Line(c, x, bottom, x + 5, bottom + 2, 3, leg);
        }
    }

    public static void Chick(SKCanvas c, Palette p)
    {
        var yellow = p["yellow"];
        // The tuft's lines, painted next, start at y 30 and 31, just under the top of the body
        // circle, so they seem to grow out of it.
        Legs(c, p, 42, 58, 86, 94);
        foreach (var (x, y, dx) in new[] { (47f, 31f, -3f), (51f, 30f, 0f), (55f, 31f, 3f) })
            Ink.Line(c, x, y, x + dx, y - 8, 3.5f, p["yellowDark"]);
        Ink.Circle(c, 50, 60, 30, p["yellowDark"]);
        // The lighter circle is smaller and moved up and left, which leaves the darker one visible
        // as shading about 3 units thick at the bottom right.
        Ink.Circle(c, 48.5f, 58, 29, yellow);
        Ink.Around(c, 72, 64, 25, 1, 1, () => Ink.Ellipse(c, 72, 64, 9, 13, Ink.Darker(yellow, 0.08f)));
        Ink.Around(c, 27, 64, -25, 1, 1, () => Ink.Ellipse(c, 27, 64, 8, 12, Ink.Darker(yellow, 0.08f)));
        // The height stands between the two x values: the eyes are at (40, 51) and (60, 51).
        EyePair(c, p, 40, 51, 60, 4.5f);
        using var beak = Ink.Polyline([(44, 58), (56, 58), (50, 66)], close: true);
        Ink.Soft(c, beak, p["orange"], 2);
        Cheeks(c, p, 33, 60, 67, 4);
    }

    public static void Hen(SKCanvas c, Palette p)
    {
        var feathers = Ink.Mix(p["brown"], p["orange"], 0.35f);
        var red = p["red"];
        Legs(c, p, 46, 60, 84, 94);
        foreach (var (x, y, deg) in new[] { (78f, 42f, -30f), (82f, 50f, 0f), (78f, 58f, 30f) })
            Ink.Around(c, x, y, deg, 1, 1, () => Ink.Ellipse(c, x, y, 13, 6, Ink.Darker(feathers, 0.2f)));
        Ink.Ellipse(c, 54, 64, 30, 24, Ink.Darker(feathers, 0.15f));
        Ink.Ellipse(c, 53, 62, 29, 23, feathers);
        // The three comb circles come before the head, which covers their lower parts.
        Ink.Circle(c, 36, 24, 5, red);
        Ink.Circle(c, 42, 22, 5.5f, red);
        Ink.Circle(c, 48, 25, 4.5f, red);
        Ink.Circle(c, 40, 38, 16, feathers);
        Wing(c, 60, 64, feathers);
        Beak(c, p, 17, 38, 1);
        // The hen is seen from the side; 0 as the second x asks for one eye only, and likewise for
        // one cheek.
        EyePair(c, p, 37, 37, 0, 3.6f);
        Cheeks(c, p, 45, 43, 0, 3);
    }

    public static void Rooster(SKCanvas c, Palette p)
    {
        var body = Ink.Mix(p["red"], p["orange"], 0.35f);
        var neck = p["accent"];
        var red = p["red"];
        Legs(c, p, 46, 60, 86, 95);
        (float Sweep, string Colour)[] tail = [(-36, "greenDark"), (-10, "blueDark"), (16, "green"), (40, "purple")];
        // One arc is turned about (70, 58) by four angles to fan out the tail. Later feathers lie
        // over earlier ones, and the body then covers the root.
        foreach (var (sweep, colour) in tail)
            Ink.Around(c, 70, 58, sweep, 1, 1, () => Ink.Arc(c, 78, 40, 16, 150, 190, 6, p[colour]));
        Ink.Ellipse(c, 54, 66, 28, 22, Ink.Darker(body, 0.18f));
        Ink.Ellipse(c, 53, 64, 27, 21, body);
        Ink.Ellipse(c, 40, 46, 12, 17, neck);
        foreach (var (x, y, r) in new[] { (30f, 18f, 5f), (36f, 13f, 6.5f), (43f, 12f, 6.5f), (49f, 16f, 5.5f), (52f, 22f, 4.5f) })
            Ink.Circle(c, x, y, r, red);
        Ink.Circle(c, 38, 31, 14, body);
        Wing(c, 60, 66, body);
        Beak(c, p, 14, 31, 1.3f);
        EyePair(c, p, 35, 29, 0, 3.6f);
    }

    private static void Wing(SKCanvas c, float x, float y, SKColor feathers)
    {
        Ink.Ellipse(c, x, y, 15, 10, Ink.Darker(feathers, 0.2f));
        Ink.Arc(c, x, y - 4, 10, 20, 140, 2.4f, Ink.Lighter(feathers, 0.25f));
    }

    /// <summary>A beak pointing left from its tip, with the red wattle under it (larger for the rooster).</summary>
    private static void Beak(SKCanvas c, Palette p, float tipX, float y, float wattle)
    {
        // The base must reach into the head painted before it. The hen's ends at x 27.5, with the
        // head starting at 24; the rooster's ends at 24.5, with the same head edge, so it has only
        // half a unit to spare.
        using var beak = Ink.Polyline([(tipX + 10.5f, y - 4), (tipX + 10.5f, y + 4), (tipX, y)], close: true);
        Ink.Soft(c, beak, p["yellowDark"], 2);
        Ink.Ellipse(c, tipX + 12.5f, y + 9 * wattle, 3.5f * wattle, 5.5f * wattle, p["red"]);
    }

    private static void EyePair(SKCanvas c, Palette p, float x1, float y, float x2, float r)
    {
        // An x2 of 0 or less means a single eye at x1, so a second eye cannot be placed at x 0.
        foreach (var x in x2 > 0 ? new[] { x1, x2 } : [x1])
        {
            Ink.Circle(c, x, y, r, p["ink"]);
            // The glint sits up and to the left; its offset and radius scale with r so that it
            // stays within the eye at any size.
            Ink.Circle(c, x - r * 0.35f, y - r * 0.35f, r * 0.38f, p["white"]);
        }
    }

    private static void Cheeks(SKCanvas c, Palette p, float x1, float y, float x2, float r)
    {
        foreach (var x in x2 > 0 ? new[] { x1, x2 } : [x1]) Ink.Circle(c, x, y, r, Ink.Alpha(p["pink"], 0.7f));
    }
}
