using Engine.Rendering;
using Engine.UI;
using SceneAuthoring;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The simulator's fingers on the shipped one-hand counting scene, drawn as the host draws a frame: each finger
/// is a small see-through ring, and the star it puts down shows inside it.
/// </summary>
public sealed class SimulatedFingerTests : IDisposable
{
    private const int Width = 1024, Height = 768;

    private readonly string _previousContent = Application.ContentPath;
    private readonly SystemLanguage _systemLanguage = Application.SystemLanguage;
    private readonly HeadlessHost _host;
    private readonly SkiaFonts _fonts;

    public SimulatedFingerTests()
    {
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        Application.SystemLanguage = SystemLanguage.English;
        _host = KorvanelTEMP.AppBoot.Headless();
        _fonts = new SkiaFonts(Resources.Load<Font>(DesktopHost.DefaultFontPath)!);
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        Application.SystemLanguage = _systemLanguage;
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        AppState.Reset();
        Log.Handler = Log.DefaultHandler;
    }

    [Fact]
    public void Seven_fingers_of_a_hand_are_see_through_rings_over_the_stars_they_put_down()
    {
        var scene = SceneManager.LoadScene(ShellAssets.CountOneHand)!;
        var simulator = TouchSimulator.Install(DeckGeometry.Load());
        var area = (RectTransform)scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Single(t => t.SceneObject.Name == CountScenes.TouchAreaName);
        _host.RunFor(4f);
        // Seven fingertips on an arc 15 mm apart, all on the counting area.
        var mm = 1f / simulator.MillimetresPerPixel.x;
        for (var i = -3; i <= 3; i++) simulator.AddFinger(area.WorldRect.center + new Vector2(i * 15f * mm, -MathF.Abs(i) * 5f * mm));
        // The stars have flown in and rest under the fingers.
        _host.RunFor(3f);

        var commands = UiRenderer.Current.DrawList.Commands.ToArray();
        // The simulator's overlay is drawn last, one quad a finger (no pieces are laid).
        var withFingers = Draw(commands);
        var underneath = Draw(commands[..^simulator.Fingers.Count]);

        var ringRadius = TouchSimulator.FingerRingMm / 2f / simulator.MillimetresPerPixel.x * Scale;
        var centres = simulator.Fingers.Select(f => Window(f.Position)).ToArray();
        Assert.Equal(7, centres.Length);
        var tint = ToSk(TouchSimulator.FingerColour with { a = 1f });
        // One hand counts to five: five of the fingers have put a star down.
        Assert.True(centres.Count(c => Background(underneath, c, ringRadius) != underneath.GetPixel((int)c.x, (int)c.y)) >= 5,
            "no star under five of the fingers");
        foreach (var centre in centres)
        {
            // What lies there shows unchanged inside the ring.
            foreach (var (x, y) in Disc(centre, ringRadius * 0.6f))
                Assert.Equal(underneath.GetPixel(x, y), withFingers.GetPixel(x, y));

            // The ring shows, and what lies under it shows through it: no ring pixel is the ring's colour itself.
            var ring = Circle(centre, ringRadius * 0.93f).ToArray();
            Assert.All(ring, p => Assert.NotEqual(underneath.GetPixel(p.X, p.Y), withFingers.GetPixel(p.X, p.Y)));
            Assert.All(ring, p => Assert.True(Distance(withFingers.GetPixel(p.X, p.Y), tint) > 20,
                $"the ring at {p} hides what is under it ({withFingers.GetPixel(p.X, p.Y)})"));
        }

        // Nothing else of the frame is touched: the overlay stays within the rings.
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (centres.Any(c => (new Vector2(x, y) - c).magnitude <= ringRadius + 2f)) continue;
            Assert.Equal(underneath.GetPixel(x, y), withFingers.GetPixel(x, y));
        }
    }

    private static float Scale => new SurfaceLetterbox(Width, Height).Scale;

    /// <summary>A surface point in the window's pixels, rows from the top.</summary>
    private static Vector2 Window(Vector2 surface)
    {
        var p = new SurfaceLetterbox(Width, Height).SurfaceToWindow(surface);
        return new Vector2(p.x, p.y);
    }

    private SKBitmap Draw(IEnumerable<DrawCommand> commands)
    {
        var list = new DrawList();
        foreach (var c in commands) list.Add(c);
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        using var renderer = new DrawListRenderer(_fonts);
        renderer.Draw(list, surface, bitmap.GetPixels(), Width, Height, null);
        return bitmap;
    }

    /// <summary>The touch area's colour just outside a ring, to tell a star from the bare area.</summary>
    private static SKColor Background(SKBitmap bitmap, Vector2 centre, float radius) =>
        bitmap.GetPixel((int)centre.x, (int)(centre.y + radius * 2.5f));

    private static IEnumerable<(int X, int Y)> Disc(Vector2 centre, float radius)
    {
        for (var y = (int)(centre.y - radius); y <= (int)(centre.y + radius); y++)
        for (var x = (int)(centre.x - radius); x <= (int)(centre.x + radius); x++)
            if ((new Vector2(x + 0.5f, y + 0.5f) - centre).magnitude <= radius) yield return (x, y);
    }

    private static IEnumerable<(int X, int Y)> Circle(Vector2 centre, float radius) =>
        Enumerable.Range(0, 16).Select(i => i * MathF.PI / 8f)
            .Select(a => ((int)(centre.x + radius * MathF.Cos(a)), (int)(centre.y + radius * MathF.Sin(a)))).Distinct();

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    private static SKColor ToSk(Color c) => new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));
}
