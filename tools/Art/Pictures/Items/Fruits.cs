/*
 * Paints five fruits, each as a stalk or leaf, a body outline and surface details, with the shared
 * helpers doing the shading. A body made of several circles is merged into one path first, so that
 * the shading follows the outer silhouette. The animated flag only adds a happy face as the last
 * layer; the fruit itself keeps its shape, and the movement comes from the caller's frame.
 */
using SkiaSharp;

namespace Art.Pictures;

public static partial class Items
{
    public static void Apple(SKCanvas c, Palette p, bool animated)
    {
        Ink.Line(c, 50, 34, 53, 18, 4.5f, p["brown"]);
        Leaf(c, p, 54, 24, 20, -25);
        // Union disposes the three circles, so only the merged path needs a using here. The two
        // upper circles meet at x 50 near y 34, which is where the stalk ends; moving them means
        // moving the stalk.
        using var body = Union(CirclePath(38, 56, 25), CirclePath(62, 56, 25), CirclePath(50, 66, 25));
        Shaded(c, body, p["red"]);
        if (animated) Face(c, p, 50, 60, 30, happy: true);
    }

    public static void Banana(SKCanvas c, Palette p, bool animated)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(20, 28);
        b.CubicTo(22, 72, 62, 88, 88, 64);
        b.CubicTo(86, 60, 84, 58, 82, 58);
        b.CubicTo(60, 70, 36, 60, 30, 26);
        b.Close();
        using var body = b.Detach();
        Ink.Soft(c, body, p["yellowDark"], 3);
        // The bright layer is a copy of the outline moved up and left, which leaves the darker
        // yellow showing along the lower right. Unlike Shaded, nothing clips the copy to the first
        // outline.
        using var inner = new SKPath(body);
        inner.Transform(SKMatrix.CreateTranslation(-1.5f, -2));
        Ink.Soft(c, inner, p["yellow"], 2);
        Ink.Line(c, 25, 26, 24, 19, 5, p["brown"]);
        Ink.Circle(c, 86, 62, 3, p["brownDark"]);
        Ink.Lines(c, 2.2f, Ink.Alpha(p["yellowDark"], 0.8f), (28, 36), (34, 54), (48, 66), (66, 70));
        if (animated) Face(c, p, 56, 66, 20, happy: true);
    }

    public static void Pear(SKCanvas c, Palette p, bool animated)
    {
        Ink.Line(c, 50, 24, 52, 12, 4, p["brown"]);
        Leaf(c, p, 53, 18, 17, -30);
        // The trapezium bridges the waist between the two circles. Its corners lie inside them,
        // for example (36, 42) is about 14.1 from (50, 40) with radius 15, so no corner shows in
        // the merged outline.
        using var body = Union(CirclePath(50, 40, 15), CirclePath(50, 66, 25),
            Ink.Polyline([(36, 42), (64, 42), (73, 62), (27, 62)], close: true));
        Shaded(c, body, p["green"]);
        if (animated) Face(c, p, 50, 66, 28, happy: true);
    }

    public static void Strawberry(SKCanvas c, Palette p, bool animated)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(50, 90);
        b.CubicTo(22, 76, 14, 46, 28, 34);
        b.CubicTo(38, 26, 62, 26, 72, 34);
        b.CubicTo(86, 46, 78, 76, 50, 90);
        b.Close();
        using var body = b.Detach();
        Shaded(c, body, p["red"]);
        foreach (var (x, y) in new[] { (36f, 44f), (50f, 42f), (64f, 44f), (30f, 56f), (43f, 55f), (57f, 55f), (70f, 56f), (38f, 67f), (51f, 68f), (63f, 67f), (45f, 79f), (56f, 79f) })
            Ink.Ellipse(c, x, y, 1.6f, 2.4f, p["yellow"]);
        // The crown is painted after the seeds and body so that it overlaps the fruit's top edge.
        using var crown = Ink.Star(50, 31, 17, 6, 6, 30);
        Ink.Soft(c, crown, p["leaf"], 2.5f);
        Ink.Line(c, 50, 26, 51, 16, 4, p["leaf"]);
        if (animated) Face(c, p, 50, 60, 26, happy: true);
    }

    public static void Orange(SKCanvas c, Palette p, bool animated)
    {
        using var body = CirclePath(50, 58, 31);
        Shaded(c, body, p["orange"]);
        foreach (var (x, y) in new[] { (34f, 70f), (62f, 76f), (70f, 56f), (44f, 82f) })
            Ink.Circle(c, x, y, 1.4f, Ink.Darker(p["orange"], 0.15f));
        Ink.Circle(c, 50, 28, 3, p["greenDark"]);
        Leaf(c, p, 52, 27, 18, -20);
        if (animated) Face(c, p, 50, 60, 30, happy: true);
    }
}
