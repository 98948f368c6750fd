/*
 * Turns a table of categories and drawing methods into pictures, and holds the shape helpers those
 * methods share. All pairs each table entry with both states and wraps it in a callback, so
 * drawing happens only when a picture is rendered. The callback scales the canvas to design units
 * and passes through Framed, which adds the hop and sparkles around an animated item before and
 * after calling its method. The path helpers return new native paths that the caller must dispose;
 * the painting helpers leave the paths they are given alive.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>
/// The quantities activity's pictures: four categories of items, each item idle and animated (it comes alive: a happy
/// face, a hop and sparkles). Drawn in a box of 100 design units.
/// </summary>
public static partial class Items
{
    /// <summary>
    /// Ends the resource path of the animated variant, so changing it renames those outputs.
    /// </summary>
    public const string AnimatedSuffix = "_animated";
    /// <summary>
    /// Width and height in shown pixels. With 100 design units across, one unit is two shown
    /// pixels.
    /// </summary>
    public const int Size = 200;

    public delegate void Draw(SKCanvas c, Palette p, bool animated);

    /// <summary>The categories in the order of their enumeration; the names are the folder names.</summary>
    public static readonly (string Category, (string Name, Draw Draw)[] Items)[] Categories =
    [
        ("Animals", [("Cat", Cat), ("Dog", Dog), ("Fish", Fish), ("Rabbit", Rabbit), ("Ladybird", Ladybird)]),
        ("Fruits", [("Apple", Apple), ("Banana", Banana), ("Pear", Pear), ("Strawberry", Strawberry), ("Orange", Orange)]),
        ("Objects", [("Balloon", Balloon), ("BeachBall", BeachBall), ("Gift", Gift), ("Umbrella", Umbrella)]),
        ("Vehicles", [("Boat", Boat), ("Bus", Bus), ("Car", Car), ("Plane", Plane)]),
    ];

    /// <summary>
    /// Runs lazily, yielding the idle picture before the animated one for each item. The table's 18
    /// items give 36 pictures, and the names in the table become part of their paths.
    /// </summary>
    public static IEnumerable<Picture> All(Palette p)
    {
        foreach (var (category, items) in Categories)
            foreach (var (name, draw) in items)
                foreach (var animated in new[] { false, true })
                    yield return new Picture($"Images/Pearls/{category}/{name}{(animated ? AnimatedSuffix : "")}", Size, Size,
                        $"{category.ToLowerInvariant()}: {name.ToLowerInvariant()}{(animated ? ", animated" : "")} (PNG bytes in a text resource)",
                        c => Ink.InUnits(c, Size, Size, 100, () => Framed(c, p, draw, animated)))
                    { AsBytes = true };
    }

    /// <summary>The item, hopping and tilted with sparkles around it when animated.</summary>
    private static void Framed(SKCanvas c, Palette p, Draw draw, bool animated)
    {
        if (!animated)
        {
            draw(c, p, false);
            return;
        }
        // The item turns by -7 degrees and grows by 2 percent about (50, 56). The shift of -3 is
        // applied inside that frame, so the hop follows the tilt.
        Ink.Around(c, 50, 56, -7, 1.02f, 1.02f, () =>
        {
            c.Translate(0, -3);
            draw(c, p, true);
        });
        // The sparkles are drawn outside the turned frame, so they stay put and lie over the item.
        // Each has a pale disc 1.3 times its radius behind it, 9.1 for the radius of 7.
        foreach (var (x, y, r) in new[] { (12f, 16f, 7f), (88f, 14f, 5.5f), (90f, 82f, 6f), (10f, 78f, 4.5f) })
        {
            Ink.Circle(c, x, y, r * 1.3f, Ink.Alpha(p["white"], 0.8f));
            Ink.SoftStar(c, x, y, r, p["accent"]);
        }
    }

    /// <summary>A filled shape with a darker band along its lower right and a gleam at its upper left.</summary>
    private static void Shaded(SKCanvas c, SKPath shape, SKColor colour, float shift = 4, bool gleam = true)
    {
        // The whole shape is filled dark, then a copy moved up and left is filled with the true
        // colour, leaving a dark band at the lower right. With the default shift of 4 the copy
        // moves by (-2.8, -4); the clip keeps it from spilling past the outline.
        c.Save();
        c.ClipPath(shape, antialias: true);
        Ink.Path(c, shape, Ink.Darker(colour, 0.2f));
        using var lit = new SKPath(shape);
        lit.Transform(SKMatrix.CreateTranslation(-shift * 0.7f, -shift));
        Ink.Path(c, lit, colour);
        if (gleam)
        {
            // The gleam is placed by proportion of the bounds, so it suits any size. A circle of
            // radius 31 at (50, 58) has bounds 62 wide from (19, 27), which puts the gleam near
            // (37.6, 41.9).
            var b = shape.TightBounds;
            Ink.Ellipse(c, b.Left + b.Width * 0.3f, b.Top + b.Height * 0.24f, b.Width * 0.11f, b.Height * 0.07f, Ink.Alpha(SKColors.White, 0.55f));
        }
        c.Restore();
    }

    private static SKPath CirclePath(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// Takes a centre and two radii: (50, 72, 23, 21) covers x 27 to 73 and y 51 to 93.
    /// </summary>
    private static SKPath OvalPath(float x, float y, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// Unlike the circle and oval helpers, x and y are the top left corner here, not the centre.
    /// </summary>
    private static SKPath RRectPath(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// Takes ownership of the parts and disposes them, so callers must not use them afterwards. At
    /// least one part is required, since the result starts as a copy of the first; the copy is what
    /// lets that part be disposed too.
    /// </summary>
    private static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
            result.Dispose();
            result = next;
        }
        foreach (var part in parts) part.Dispose();
        return result;
    }

    /// <summary>Eyes, a smile and cheeks; happy eyes are closed arcs.</summary>
    private static void Face(SKCanvas c, Palette p, float x, float y, float size, bool happy)
    {
        // Every offset scales with size, so one number fits the face to an item. At size 30 the
        // eyes sit 9.6 either side of x and the cheeks about 13.9.
        var ink = p["ink"];
        var eye = size * 0.32f;
        if (happy)
        {
            Ink.Arc(c, x - eye, y + size * 0.02f, size * 0.09f, 200, 140, size * 0.06f, ink);
            Ink.Arc(c, x + eye, y + size * 0.02f, size * 0.09f, 200, 140, size * 0.06f, ink);
            Ink.Arc(c, x, y + size * 0.12f, size * 0.16f, 20, 140, size * 0.06f, ink);
        }
        else
        {
            Ink.Circle(c, x - eye, y, size * 0.07f, ink);
            Ink.Circle(c, x + eye, y, size * 0.07f, ink);
            Ink.Arc(c, x, y + size * 0.08f, size * 0.12f, 40, 100, size * 0.05f, ink);
        }
        Ink.Circle(c, x - eye * 1.45f, y + size * 0.16f, size * 0.07f, Ink.Alpha(p["pink"], 0.8f));
        Ink.Circle(c, x + eye * 1.45f, y + size * 0.16f, size * 0.07f, Ink.Alpha(p["pink"], 0.8f));
    }

    /// <summary>A round eye with a gleam.</summary>
    private static void Eye(SKCanvas c, Palette p, float x, float y, float r)
    {
        Ink.Circle(c, x, y, r, p["ink"]);
        Ink.Circle(c, x - r * 0.35f, y - r * 0.35f, r * 0.35f, p["white"]);
    }

    /// <summary>
    /// The point (x, y) is the leaf's base, not its middle, and also the pivot. A negative angle
    /// therefore lifts the tip while the base stays on the stalk.
    /// </summary>
    private static void Leaf(SKCanvas c, Palette p, float x, float y, float length, float degrees)
    {
        Ink.Around(c, x, y, degrees, 1, 1, () =>
        {
            Ink.Ellipse(c, x + length / 2, y, length / 2, length * 0.26f, p["leaf"]);
            Ink.Line(c, x + length * 0.15f, y, x + length * 0.8f, y, length * 0.06f, Ink.Darker(p["leaf"], 0.25f));
        });
    }
}
