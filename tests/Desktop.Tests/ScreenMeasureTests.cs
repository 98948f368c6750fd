using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;

namespace Desktop.Tests;

/// <summary>With the screen's true size given, detection measures pieces at that size, whatever the screen.</summary>
public sealed class ScreenMeasureTests : IDisposable
{
    private readonly HeadlessHost _host = KorvanelTEMP.AppBoot.Headless();
    private readonly RecordingLogHandler _logs = new();

    public ScreenMeasureTests()
    {
        Log.Handler = _logs;
        Resources.RefreshIndex();
    }

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        AppState.Reset();
    }

    [Theory]
    // A 250 mm wide screen of 1920 × 1200 units, the surface at half scale (a 1024 × 768 window): 0.0651 mm a pixel.
    [InlineData(250f, 156.25f, 1920, 1200, 0.5f, 25.4f / (0.5f * 250f / 1920f))]
    // The same screen full, the surface at 1200 / 1536.
    [InlineData(250f, 156.25f, 1920, 1200, 1200f / 1536f, 25.4f / (1200f / 1536f * 250f / 1920f))]
    // Pixels that are not square: the mean of both directions.
    [InlineData(200f, 100f, 1000, 1000, 1f, 25.4f / 0.15f)]
    public void The_surface_dpi_follows_the_screen_size_and_the_letterbox_scale(float widthMm, float heightMm, int width, int height, float scale, float dpi)
    {
        Assert.Equal(dpi, ScreenMeasure.SurfaceDpi((widthMm, heightMm), width, height, scale), 2);
    }

    public static TheoryData<bool, string> Screens() => new()
    {
        // The simulated device: the device list's entry at 264 dpi.
        { false, "4 " },
        // A measured 250 mm screen: its own profile, though the list does not know it.
        { true, "4 " },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_piece_laid_at_the_true_size_of_the_screen_reads_right(bool measured, string read)
    {
        if (measured)
            Application.ReportMeasuredScreen(ScreenMeasure.MeasuredModel, ScreenMeasure.SurfaceDpi((250f, 156.25f), 1920, 1200, 0.5f));
        var truePixelMm = Application.MillimetresPerSurfacePixel;

        var scene = SceneManager.LoadScene("DetectionPlayground")!;
        var configuration = Resources.Load<DetectionConfiguration>("Detection/DetectionConfiguration")!;
        Assert.Equal(truePixelMm, configuration.PixelSize.x, 0.0005f);
        Assert.Equal("compatible", configuration.Source?.Value);

        var simulator = TouchSimulator.Current!;
        simulator.MillimetresPerPixel = new Vector2(truePixelMm, truePixelMm);
        var card = scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<PieceLabelDisplay>(true)).Single();
        simulator.LayPiece(new Vector2(560, 700), 30f, "4");
        _host.Step(2);

        Assert.StartsWith(read, card.LastText);
        Assert.Empty(_logs.Messages(LogLevel.Error));
    }
}
