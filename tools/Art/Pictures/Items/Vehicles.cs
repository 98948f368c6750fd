/*
 * Paints four vehicles facing right, using shared wheel and speed-line helpers for the car and
 * bus. Each method works from back to front, so motion marks and far parts come first, then the
 * body, then windows, wheels or the near wing. The animated flag adds speed lines, cloud puffs or
 * splashes and, except on the boat, a small face; the boat's flag and waves change shape instead.
 */
using SkiaSharp;

namespace Art.Pictures;

public static partial class Items
{
    /// <summary>
    /// Hub sizes are fractions of r, so radius 10 gives discs of 4.5 and 1.8 on top of the tyre.
    /// </summary>
    private static void Wheel(SKCanvas c, Palette p, float x, float y, float r)
    {
        Ink.Circle(c, x, y, r, p["black"]);
        Ink.Circle(c, x, y, r * 0.45f, p["grey"]);
        Ink.Circle(c, x, y, r * 0.18f, p["greyDark"]);
    }

    /// <summary>
    /// Here x is the right end of the lines, which trail to the left. Callers draw them before the
    /// vehicle so that it covers any overlap.
    /// </summary>
    private static void Speed(SKCanvas c, Palette p, float x, float y)
    {
        foreach (var (dy, length) in new[] { (-8f, 10f), (0f, 14f), (8f, 9f) })
            Ink.Line(c, x - length, y + dy, x, y + dy, 3, Ink.Alpha(p["inkSoft"], 0.8f));
    }

    public static void Car(SKCanvas c, Palette p, bool animated)
    {
        if (animated) Speed(c, p, 12, 60);
        // The cabin reaches y 52 while the body starts at 50, so the body, painted later, hides
        // the joint.
        using var cabin = Ink.Polyline([(30, 52), (38, 32), (64, 32), (76, 52)], close: true);
        Ink.Soft(c, cabin, Ink.Darker(p["red"], 0.1f), 5);
        using var window = Ink.Polyline([(37, 50), (42, 37), (51, 37), (51, 50)], close: true);
        Ink.Soft(c, window, p["sky"], 2);
        using var window2 = Ink.Polyline([(55, 50), (55, 37), (61, 37), (68, 50)], close: true);
        Ink.Soft(c, window2, p["sky"], 2);
        using var body = RRectPath(14, 50, 74, 24, 10);
        Shaded(c, body, p["red"], 3);
        Ink.RRect(c, 80, 56, 8, 6, 3, p["yellow"]);
        Ink.RRect(c, 14, 58, 6, 5, 2.5f, Ink.Darker(p["red"], 0.3f));
        // The wheel centres lie on the body's lower edge, 50 + 24 = 74, so half of each wheel
        // shows below it. The bus follows the same rule at 28 + 48 = 76.
        Wheel(c, p, 32, 74, 10);
        Wheel(c, p, 70, 74, 10);
        if (animated) Face(c, p, 46, 44, 12, happy: true);
    }

    public static void Bus(SKCanvas c, Palette p, bool animated)
    {
        if (animated) Speed(c, p, 6, 56);
        using var body = RRectPath(10, 28, 82, 48, 9);
        Shaded(c, body, p["yellow"], 3);
        // Windows 11 wide at a step of 15 leave gaps of 4. The last ends at x 72, short of the
        // tall pane that starts at 77.
        for (var i = 0; i < 4; i++) Ink.RRect(c, 16 + i * 15, 35, 11, 14, 3, p["sky"]);
        Ink.RRect(c, 77, 35, 10, 28, 3, p["sky"]);
        Ink.Line(c, 82, 36, 82, 62, 1.5f, Ink.Darker(p["sky"], 0.2f));
        Ink.Rect(c, 10, 56, 82, 5, p["orange"]);
        Ink.RRect(c, 88, 64, 5, 5, 2.5f, p["white"]);
        Wheel(c, p, 28, 76, 9);
        Wheel(c, p, 72, 76, 9);
        if (animated) Face(c, p, 47, 42, 12, happy: true);
    }

    public static void Boat(SKCanvas c, Palette p, bool animated)
    {
        Ink.Line(c, 48, 20, 48, 64, 3.5f, p["brownDark"]);
        using var sail = Ink.Polyline([(52, 18), (52, 60), (80, 60)], close: true);
        Ink.Soft(c, sail, p["white"], 3);
        using var sail2 = Ink.Polyline([(44, 28), (44, 60), (24, 60)], close: true);
        Ink.Soft(c, sail2, p["cream"], 3);
        // The idle tip at y 16 is midway between the flag's corners at 12 and 20; lifting it to 12
        // makes the flag fly upwards.
        using var flag = Ink.Polyline([(48, 12), (60, animated ? 12 : 16), (48, 20)], close: true);
        Ink.Soft(c, flag, p["red"], 1.5f);
        using var hull = Ink.Polyline([(12, 64), (88, 64), (76, 82), (22, 82)], close: true);
        Ink.Soft(c, hull, p["blueDark"], 3);
        // The red band follows the hull's slanted sides: at y 69 the hull's right edge is near x
        // 84.7, so 85 matches it. Changing the hull's slope means changing these corners.
        using var hullTop = Ink.Polyline([(12, 64), (88, 64), (85, 69), (15, 69)], close: true);
        Ink.Soft(c, hullTop, p["red"], 2);
        Ink.Circle(c, 36, 75, 3, p["white"]);
        Ink.Circle(c, 50, 75, 3, p["white"]);
        Ink.Circle(c, 64, 75, 3, p["white"]);
        using var waves = new SKPathBuilder();
        waves.MoveTo(6, 88);
        // Each wave is 16 units wide and starts where the last ended, so the sixth finishes at x
        // 102, past the right edge of the box. A quadratic curve rises only halfway to its control
        // point, giving crests at y 86 idle and 85 animated.
        for (var i = 0; i < 6; i++) waves.QuadTo(14 + i * 16, animated ? 82 : 84, 22 + i * 16, 88);
        using var wave = waves.Detach();
        Ink.StrokePath(c, wave, p["blue"], 4);
        if (animated)
        {
            Ink.Circle(c, 12, 78, 2.5f, p["sky"]);
            Ink.Circle(c, 90, 76, 2.5f, p["sky"]);
        }
    }

    public static void Plane(SKCanvas c, Palette p, bool animated)
    {
        if (animated)
        {
            foreach (var (x, y, r) in new[] { (14f, 70f, 6f), (22f, 66f, 8f), (30f, 70f, 6f) })
                Ink.Circle(c, x, y, r, Ink.Alpha(p["white"], 0.95f));
        }
        // The far wing comes before the fuselage and the near wing after it, which gives the plane
        // its depth. Swapping either would put the wing on the wrong side.
        using var back = Ink.Polyline([(46, 50), (58, 50), (44, 80), (36, 80)], close: true);
        Ink.Soft(c, back, Ink.Darker(p["blue"], 0.25f), 3);
        using var tail = Ink.Polyline([(14, 50), (18, 28), (28, 28), (32, 50)], close: true);
        Ink.Soft(c, tail, p["red"], 3);
        using var body = RRectPath(12, 42, 78, 18, 9);
        Shaded(c, body, p["white"], 2.5f, gleam: false);
        using var nose = OvalPath(84, 51, 7, 8.5f);
        Ink.Path(c, nose, p["red"]);
        for (var i = 0; i < 4; i++) Ink.Circle(c, 40 + i * 9, 49, 2.6f, p["sky"]);
        // The cockpit pane overlaps the red nose, which starts at x 77, so it has to be painted
        // after it.
        Ink.RRect(c, 76, 44, 7, 6, 3, p["sky"]);
        using var wing = Ink.Polyline([(44, 54), (58, 54), (46, 26), (38, 26)], close: true);
        Ink.Soft(c, wing, p["blue"], 3);
        if (animated) Face(c, p, 70, 50, 9, happy: true);
    }
}
