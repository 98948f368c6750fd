/*
 * Compares a frame repaired in place with the same frame drawn whole. Scene gives a fixed list of
 * commands and Changed gives that list with one difference. DrawListChanges is shown each list in
 * turn and yields the damage, which Target.Draw passes to the renderer. Changed has to be called
 * before Damage is read, and the partial target must already hold the previous frame, since only
 * the damaged part is painted over.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// A frame that redraws only the area that changed ends with the very pixels a frame drawn whole would have,
/// and redraws less than the whole frame.
/// </summary>
public sealed class PartialRedrawTests : IDisposable
{
    private const int Width = 256, Height = 192;
    /// <summary>
    /// Static, so shared by the test cases although xUnit builds a new instance for each. The case
    /// that edits its pixels leaves them edited, which does no harm to the comparison because both
    /// renderers draw the same texture.
    /// </summary>
    private static readonly Texture2D Picture = Checkers();

    private readonly string _previousContent = Application.ContentPath;
    private readonly SkiaFonts _fonts;
    private readonly Font _font;

    public PartialRedrawTests()
    {
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        _ = KorvanelTEMP.AppBoot.Headless();
        _font = Resources.Load<Font>(DesktopHost.DefaultFontPath)!;
        _fonts = new SkiaFonts(_font);
        // Text measures through this static, so it must be set before a scene is built.
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        Log.Handler = Log.DefaultHandler;
    }

    /// <summary>
    /// Half the cells are half transparent, so redrawing one of them also needs what lies beneath
    /// it drawn again.
    /// </summary>
    private static Texture2D Checkers()
    {
        var texture = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            texture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(1f, 0.2f, 0.1f) : new Color(0.1f, 0.3f, 1f, 0.5f));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// (x, y) is the bottom left corner and y grows upwards, as TopLeft adds the size to y.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float size, Color color, Texture2D? texture = null) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y), TopLeft = new Vector2(x, y + size), TopRight = new Vector2(x + size, y + size), BottomRight = new Vector2(x + size, y),
        Texture = texture,
        Color = color,
    };

    /// <summary>A run as the UI lays it out: its advance width by a line box tighter than the glyphs, which reach past it.</summary>
    private DrawCommand Text(string text, float x, float y)
    {
        // The width is measured at the same size, 120, that the command draws with, while the box
        // is only 60 high.
        var width = TextMeasurement.Current.MeasureWidth(text, _font, 120, FontStyle.Normal);
        return new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Text = text, Font = _font, FontSize = 120, Color = Color.white,
            BottomLeft = new Vector2(x, y), TopLeft = new Vector2(x, y + 60), TopRight = new Vector2(x + width, y + 60), BottomRight = new Vector2(x + width, y),
        };
    }

    /// <summary>A label whose box spans far more than its text, as a stretched UI text's box does.</summary>
    private DrawCommand Label(string text, float x, FontStyle style = FontStyle.Normal) => new()
    {
        Kind = DrawCommandKind.Text,
        Text = text, Font = _font, FontSize = 160, FontStyle = style, Color = new Color(0.1f, 0.2f, 0.6f),
        BottomLeft = new Vector2(x, 1100), TopLeft = new Vector2(x, 1400), TopRight = new Vector2(x + 1800, 1400), BottomRight = new Vector2(x + 1800, 1100),
    };

    /// <summary>
    /// Changed picks commands by their index here, so reordering them changes what its cases test.
    /// The green quad (500–800 across) overlaps the picture (200–600), and the clip shows a 200 ×
    /// 200 part of a 500 × 500 picture.
    /// </summary>
    private DrawCommand[] Scene() =>
    [
        Quad(0, 0, 1536, new Color(0.9f, 0.85f, 0.7f)),
        Quad(200, 200, 400, Color.white, Picture),
        Quad(500, 300, 300, new Color(0.2f, 0.8f, 0.3f, 0.6f)),
        Text("Bonjour 7", 900, 900),
        Quad(1200, 200, 500, Color.white, Picture) with { HasClip = true, Clip = new Rect(1300, 300, 200, 200) },
        Label("7 jours", 100),
    ];

    /// <summary>
    /// The number selects the case in Changed; the words only name it in failure messages.
    /// </summary>
    public static TheoryData<string, int> Changes() => new()
    {
        { "a quad moved", 0 },
        { "a tint changed", 1 },
        { "the text changed", 2 },
        { "a command more", 3 },
        { "a command less", 4 },
        { "a clip moved", 5 },
        { "the picture's pixels changed", 6 },
        { "a quad turned", 7 },
        { "a label in a wide box changed its text and style", 8 },
        { "a label in a wide box moved", 9 },
    };

    /// <summary>
    /// Starts from a new Scene each time, so a case differs from the first frame in just one
    /// respect.
    /// </summary>
    private DrawCommand[] Changed(int change)
    {
        var next = Scene().ToList();
        switch (change)
        {
            // The quad goes 40 right and 20 up, so the damage has to cover both the place it left
            // and the place it took.
            case 0: next[2] = Quad(540, 320, 300, new Color(0.2f, 0.8f, 0.3f, 0.6f)); break;
            case 1: next[1] = next[1] with { Color = new Color(1f, 1f, 1f, 0.4f) }; break;
            case 2: next[3] = Text("Bonjour 8", 900, 900); break;
            // Inserting at 3 moves the text, the clipped picture and the label one index on, so
            // the two lists no longer match index by index.
            case 3: next.Insert(3, Quad(700, 700, 150, Color.red)); break;
            // Nothing is drawn in the quad's place, so its old area must be repainted from the
            // other commands.
            case 4: next.RemoveAt(2); break;
            case 5: next[4] = next[4] with { Clip = new Rect(1350, 250, 200, 200) }; break;
            // The commands stay equal to the first frame's; only the texture's content differs,
            // and two commands draw it.
            case 6:
                Picture.SetPixel(1, 1, Color.green);
                Picture.Apply();
                break;
            case 7:
                var q = next[2];
                // The corners (500, 300), (500, 600), (800, 600), (800, 300) become (540, 300),
                // (500, 560), (760, 600), (800, 340): a tilted square within the same bounds.
                next[2] = q with { BottomLeft = q.BottomLeft + new Vector2(40, 0), TopRight = q.TopRight - new Vector2(40, 0), TopLeft = q.TopLeft + new Vector2(0, -40), BottomRight = q.BottomRight + new Vector2(0, 40) };
                break;
            case 8: next[5] = Label("Jours 7", 100, FontStyle.BoldAndItalic); break;
            case 9: next[5] = Label("7 jours", 130); break;
        }
        return next.ToArray();
    }

    private static DrawList List(IEnumerable<DrawCommand> commands)
    {
        var list = new DrawList();
        foreach (var c in commands) list.Add(c);
        return list;
    }

    /// <summary>
    /// Keeps its pixels from one draw to the next, which a partial redraw relies on.
    /// </summary>
    private sealed class Target : IDisposable
    {
        public readonly SKBitmap Bitmap = new(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        public readonly SKSurface Surface;
        /// <summary>
        /// The surface draws straight into the bitmap's memory, which is why Dispose lets the
        /// surface go before the bitmap.
        /// </summary>
        public Target() => Surface = SKSurface.Create(Bitmap.Info, Bitmap.GetPixels(), Bitmap.RowBytes);
        /// <summary>
        /// Returns the pixel area that was redrawn; a null damage asks for the whole frame.
        /// </summary>
        public SKRectI Draw(DrawListRenderer renderer, DrawList list, Rect? damage) => renderer.Draw(list, Surface, Bitmap.GetPixels(), Width, Height, damage);
        public byte[] Pixels() => Bitmap.Bytes;
        public void Dispose()
        {
            Surface.Dispose();
            Bitmap.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Redrawing_the_changed_area_gives_the_pixels_of_a_whole_frame(string what, int change)
    {
        using var partial = new Target();
        using var whole = new Target();
        using var partialRenderer = new DrawListRenderer(_fonts);
        // A renderer of its own keeps the reference frame free of anything the partial one has
        // cached.
        using var wholeRenderer = new DrawListRenderer(_fonts);
        var changes = new DrawListChanges();

        var first = List(Scene());
        // With no earlier list to compare against, the first one counts as changed but has no
        // damage, so it is drawn whole.
        Assert.True(changes.Changed(first));
        Assert.Null(changes.Damage);
        partial.Draw(partialRenderer, first, changes.Damage);

        var next = List(Changed(change));
        Assert.True(changes.Changed(next), what);
        Assert.NotNull(changes.Damage);
        var drawn = partial.Draw(partialRenderer, next, changes.Damage);
        whole.Draw(wholeRenderer, next, null);

        // The limit is half the frame, 256 × 192 / 2 = 24,576 pixels. Without it a renderer that
        // ignored the damage would pass the pixel comparison.
        Assert.True(drawn.Width * drawn.Height < Width * Height / 2, $"{what}: {drawn} redrawn");
        Assert.Equal(whole.Pixels(), partial.Pixels());
    }

    [Fact]
    public void A_new_target_or_an_invalidated_list_is_drawn_whole()
    {
        using var first = new Target();
        using var second = new Target();
        using var renderer = new DrawListRenderer(_fonts);
        var changes = new DrawListChanges();
        changes.Changed(List(Scene()));
        // The renderer's last frame now lives in the first target only.
        first.Draw(renderer, List(Scene()), null);

        changes.Changed(List(Changed(0)));
        // Other pixels than the last frame's know nothing of it: a damage alone does not do.
        Assert.Equal(SKRectI.Create(0, 0, Width, Height), second.Draw(renderer, List(Changed(0)), changes.Damage));

        // The same commands were compared just before, so the change reported next comes from the
        // invalidation and not from a difference between lists.
        changes.Invalidate();
        Assert.True(changes.Changed(List(Changed(0))));
        Assert.Null(changes.Damage);
    }
}
