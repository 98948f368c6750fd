using SkiaSharp;

namespace Art.Pictures;

/// <summary>A friendly flat hand, palm towards the viewer and fingers up, in a box of 100 design units.</summary>
public static class Hands
{
    // Finger bases on the palm and tips when stretched: index, middle, ring, little.
    private static readonly (float BaseX, float TipX, float TipY, float Width)[] Fingers =
    [
        (36, 33, 15, 11.5f),
        (48, 48, 9, 11.5f),
        (60, 62, 14, 11f),
        (70, 75, 27, 10f),
    ];

    public const float FingerBaseY = 54;

    /// <summary>
    /// Draws the hand with the fingers whose flags are set stretched and the others folded; the thumb is on the left
    /// unless <paramref name="mirror"/>. The sleeve cuff is drawn at the wrist when a colour is given; without
    /// <paramref name="palm"/> the palm's crease is left out (the back of the hand).
    /// </summary>
    public static void Draw(SKCanvas c, Palette p, bool[] stretched, bool thumb, bool mirror = false, SKColor? sleeve = null) =>
        Draw(c, p["skin"], p["skinShade"], stretched, thumb, mirror, sleeve);

    public static void Draw(SKCanvas c, SKColor skin, SKColor shade, bool[] stretched, bool thumb, bool mirror = false, SKColor? sleeve = null, bool palm = true)
    {
        c.Save();
        if (mirror)
        {
            c.Translate(100, 0);
            c.Scale(-1, 1);
        }
        const float outline = 3.5f;

        void Shape(SKColor colour, float grow)
        {
            Ink.RRect(c, 30 - grow, 44 - grow, 46 + grow * 2, 46 + grow * 2, 17 + grow, colour);
            for (var i = 0; i < Fingers.Length; i++)
            {
                var (bx, tx, ty, w) = Fingers[i];
                if (stretched[i]) Ink.Line(c, bx, FingerBaseY, tx, ty, w + grow * 2, colour);
                else Ink.Line(c, bx, 50, bx + 1, 43, w + grow * 2, colour);
            }
            if (thumb) Ink.Line(c, 35, 74, 15, 52, 12.5f + grow * 2, colour);
            else Ink.Line(c, 36, 72, 50, 66, 12.5f + grow * 2, colour);
            Ink.RRect(c, 38 - grow, 80, 30 + grow * 2, 18, 6, colour);
        }

        Shape(shade, outline / 2);
        Shape(skin, 0);
        // Folded fingers show their knuckle line; the palm its crease.
        for (var i = 0; i < Fingers.Length; i++)
            if (!stretched[i]) Ink.Line(c, Fingers[i].BaseX - 3.5f, 47, Fingers[i].BaseX + 4.5f, 47, 2.2f, shade);
        if (!thumb) Ink.Line(c, 40, 69, 49, 65.5f, 2.2f, shade);
        if (palm) Ink.Arc(c, 52, 58, 16, 110, 60, 2.4f, Ink.Alpha(shade, 0.7f));
        if (sleeve is { } cuff)
        {
            Ink.RRect(c, 33, 86, 40, 16, 6, Ink.Darker(cuff, 0.2f));
            Ink.RRect(c, 33, 86, 40, 12, 6, cuff);
        }
        c.Restore();
    }

    public static bool[] Count(int fingers) => [.. Enumerable.Range(0, 4).Select(i => i < fingers)];

    /// <summary>Tips of the stretched thumb and fingers, in design units, for the unmirrored hand.</summary>
    public static IEnumerable<SKPoint> Tips => [new SKPoint(15, 52), .. Enumerable.Range(0, 4).Select(Tip)];

    /// <summary>Tip of a stretched finger (0 index … 3 little), in design units, for the unmirrored hand.</summary>
    public static SKPoint Tip(int finger) => new(Fingers[finger].TipX, Fingers[finger].TipY);
}
