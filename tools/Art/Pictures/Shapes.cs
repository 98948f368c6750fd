using SkiaSharp;

namespace Art.Pictures;

/// <summary>The raised shapes shared by buttons, badges, pearls and panels.</summary>
public static class Shapes
{
    /// <summary>Depth of a raised face above its rim, as a share of the size; pressed faces sit lower.</summary>
    public const float Depth = 0.055f;

    /// <summary>
    /// A round raised button filling a square of <paramref name="size"/>: a soft shadow, the darker rim below, the face
    /// (sunk onto the rim when pressed) and a light band at its top. Returns the face's centre y.
    /// </summary>
    public static float RoundButton(SKCanvas c, float size, SKColor face, SKColor rim, bool pressed, SKColor shadow)
    {
        var cx = size / 2;
        var r = size * 0.44f;
        var rimY = size / 2 + size * Depth / 2;
        var faceY = RoundFaceY(size, pressed);
        Ink.Circle(c, cx, rimY + size * 0.025f, r, shadow);
        Ink.Circle(c, cx, rimY, r, rim);
        Ink.Circle(c, cx, faceY, r, pressed ? Ink.Darker(face, 0.08f) : face);
        Ink.Arc(c, cx, faceY, r * 0.8f, 200, 70, size * 0.04f, Ink.Alpha(SKColors.White, pressed ? 0.25f : 0.45f));
        return faceY;
    }

    /// <summary>Centre y of a round button's face: above the middle when idle, sunk onto the rim when pressed.</summary>
    public static float RoundFaceY(float size, bool pressed) => size / 2 + size * Depth * (pressed ? 0.2f : -0.5f);

    /// <summary>A raised rounded rectangle inside (x, y, w, h); the rim and shadow take the bottom <see cref="Depth"/>.</summary>
    public static void RectButton(SKCanvas c, float x, float y, float w, float h, float radius, float depth, SKColor face, SKColor rim, bool pressed, SKColor shadow)
    {
        var faceH = h - depth - depth * 0.5f;
        var faceY = pressed ? y + depth * 0.7f : y;
        Ink.RRect(c, x, y + depth * 1.5f, w, faceH, radius, shadow);
        Ink.RRect(c, x, y + depth, w, faceH, radius, rim);
        Ink.RRect(c, x, faceY, w, faceH, radius, pressed ? Ink.Darker(face, 0.08f) : face);
        var band = radius * 0.36f;
        Ink.RRect(c, x + radius * 0.55f, faceY + radius * 0.3f, w - radius * 1.1f, band, band / 2, Ink.Alpha(SKColors.White, pressed ? 0.2f : 0.38f));
    }

    /// <summary>A shiny ball: the colour, a darker crescent low on the right and a white gleam high on the left.</summary>
    public static void Pearl(SKCanvas c, float x, float y, float r, SKColor colour, SKColor? gleam = null)
    {
        Ink.Circle(c, x, y, r, Ink.Darker(colour, 0.22f));
        Ink.Circle(c, x - r * 0.08f, y - r * 0.1f, r * 0.88f, colour);
        Ink.Ellipse(c, x - r * 0.36f, y - r * 0.4f, r * 0.24f, r * 0.16f, gleam ?? Ink.Alpha(SKColors.White, 0.85f));
        Ink.Circle(c, x + r * 0.02f, y - r * 0.58f, r * 0.07f, gleam ?? Ink.Alpha(SKColors.White, 0.7f));
    }

    /// <summary>A card or panel: a flat shadow below, the face and a thin edge.</summary>
    public static void Panel(SKCanvas c, float x, float y, float w, float h, float radius, SKColor face, SKColor edge, SKColor shadow, float edgeWidth)
    {
        var drop = radius * 0.16f;
        Ink.RRect(c, x, y + drop, w, h - drop, radius, shadow);
        Ink.RRect(c, x, y, w, h - drop, radius, face);
        var e = edgeWidth / 2;
        Ink.RRectLine(c, x + e, y + e, w - edgeWidth, h - drop - edgeWidth, radius - e, edgeWidth, edge);
    }
}
