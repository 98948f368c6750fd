/*
 * Checks two things that keep memory down between scenes: the renderer's caches, and the keeper
 * that watches scene names and allocation. The drawing test builds command lists with List and
 * Line, rasterises them through Draw, and compares cache counts and final bytes around
 * ReleaseUnseen. The keeper tests draw nothing and only feed scene names to AfterFrame. The
 * constructor changes process-wide statics before loading the font, and Dispose puts the content
 * path and log handler back.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// What a left scene drew is let go when the scene changes, not when a periodic release comes round, and the
/// pictures still in use draw as before.
/// </summary>
public sealed class MemoryReleaseTests : IDisposable
{
    private const int Width = 256, Height = 192;

    private readonly string _previousContent = Application.ContentPath;
    private readonly SkiaFonts _fonts;

    public MemoryReleaseTests()
    {
        _ = new HeadlessHost();
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        Resources.ForgetAll();
        MediaImporters.RegisterDefaults();
        EngineSerialization.Install(typeof(EngineObject).Assembly);
        // The default font is read through Resources, so the content path and the importers above
        // have to be in place first.
        _fonts = new SkiaFonts(Resources.Load<Font>(DesktopHost.DefaultFontPath)!);
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        Log.Handler = Log.DefaultHandler;
    }

    private static Texture2D Picture(Color color)
    {
        var texture = new Texture2D(4, 4);
        // A checkerboard: (0, 0) sums to 0 and takes the given colour, (1, 0) sums to 1 and stays
        // white.
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            texture.SetPixel(x, y, (x + y) % 2 == 0 ? color : Color.white);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// X is the left edge of a quad 400 wide, so quads at 100, 600 and 1200 span 100–500, 600–1000
    /// and 1200–1600 and do not overlap.
    /// </summary>
    private static DrawList List(params (Texture2D Texture, float X)[] quads)
    {
        var list = new DrawList();
        foreach (var (texture, x) in quads)
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Quad,
                BottomLeft = new Vector2(x, 300), TopLeft = new Vector2(x, 700), TopRight = new Vector2(x + 400, 700), BottomRight = new Vector2(x + 400, 300),
                Texture = texture,
                Color = Color.white,
            });
        return list;
    }

    /// <summary>
    /// Each call draws on a new bitmap through a surface laid over its pixels, so only the
    /// renderer's caches carry over from one call to the next.
    /// </summary>
    private static byte[] Draw(DrawListRenderer renderer, DrawList list)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        renderer.Draw(list, surface, bitmap.GetPixels(), Width, Height);
        return bitmap.Bytes;
    }

    private static DrawCommand Line(string text, float x) => new()
    {
        Kind = DrawCommandKind.Text,
        BottomLeft = new Vector2(x, 1000), TopLeft = new Vector2(x, 1100), TopRight = new Vector2(x + 600, 1100), BottomRight = new Vector2(x + 600, 1000),
        Text = text,
        FontSize = 80,
        Color = Color.black,
    };

    [Fact]
    public void What_the_last_frame_did_not_draw_goes_at_once_and_what_it_drew_draws_the_same()
    {
        var left = Picture(Color.red);
        var destroyed = Picture(Color.green);
        var staying = Picture(Color.blue);
        using var renderer = new DrawListRenderer(_fonts);
        var before = List((left, 100), (destroyed, 600), (staying, 1200));
        before.Add(Line("Bye", 100));
        before.Add(Line("Hello", 1000));
        Draw(renderer, before);
        Draw(renderer, before); // the sizes settled: copies at the drawn size are made
        // Three pictures, one scaled copy of each, and two lines of text.
        Assert.Equal((3, 3, 2), (renderer.CachedTextureCount, renderer.ScaledCopyCount, renderer.CachedTextCount));
        var after = List((destroyed, 600), (staying, 1200));
        after.Add(Line("Hello", 1000));
        // This frame leaves out the red picture and "Bye", which makes them the unseen entries.
        Draw(renderer, after);

        // This picture was in the last frame, so being unseen cannot explain its leaving the
        // cache; only its destruction can.
        EngineObject.DestroyImmediate(destroyed);
        renderer.ReleaseUnseen();

        Assert.Equal((1, 1, 1), (renderer.CachedTextureCount, renderer.ScaledCopyCount, renderer.CachedTextCount));
        var again = List((staying, 1200));
        again.Add(Line("Hello", 1000));
        // A renderer with empty caches gives the reference pixels, so equality shows that the
        // entries kept by the other one still draw correctly.
        using var fresh = new DrawListRenderer(_fonts);
        Assert.Equal(Draw(fresh, again), Draw(renderer, again));
    }

    public static TheoryData<string, string[], bool[]> Scenes() => new()
    {
        { "the first scene is no change", ["Splashscreen"], [false] },
        { "frames in one scene", ["Home", "Home", "Home"], [false, false, false] },
        { "through the curtain's scene to an activity", ["Home", "IntermediateScene", "IntermediateScene", "Digits", "Digits"], [false, true, false, true, false] },
        { "back and forth", ["Digits", "Home", "Digits"], [false, true, true] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_keeper_tells_a_frame_in_another_scene(string what, string[] frames, bool[] changed)
    {
        var keeper = new MemoryKeeper();
        // Select is lazy and SequenceEqual pulls from it in order, so the keeper gets one call per
        // frame and compares each name with the one before.
        Assert.True(changed.SequenceEqual(frames.Select(keeper.AfterFrame)), what);
    }

    [Fact]
    public void The_young_generation_is_collected_once_its_budget_is_allocated()
    {
        var keeper = new MemoryKeeper();
        // Makes "Home" the known scene, so that the later call is no scene change and the
        // collection can only come from the budget.
        keeper.AfterFrame("Home");
        var kept = new List<byte[]>();
        // The bound is inclusive, so the total ends above the budget. Arrays of 65,536 bytes stay
        // under the runtime's 85,000-byte large object threshold and so count as young
        // allocations.
        for (var allocated = 0L; allocated <= MemoryKeeper.YoungBudgetBytes; allocated += 64 * 1024) kept.Add(new byte[64 * 1024]);
        // Read after the allocations, so collections they set off themselves are not counted.
        var collections = GC.CollectionCount(0);

        Assert.False(keeper.AfterFrame("Home"));

        Assert.Equal(1, keeper.YoungCollections);
        Assert.True(GC.CollectionCount(0) > collections);
        // Keeps the arrays reachable up to here, so the collection runs with them alive.
        GC.KeepAlive(kept);
    }
}
