/*
 * Checks the dots per inch of the surface, the millimetres per pixel derived from it as 25.4 /
 * dpi, and the refusal of values that are not positive and finite. The setting is static, so the
 * tests begin with a new HeadlessHost, which sets it to 264.
 */
namespace Engine.Tests.Platform;

/// <summary>The surface dpi the host sets from the screen's size, and detection reads.</summary>
public sealed class SurfaceDpiTests
{
    [Fact]
    public void The_simulated_device_has_264_dpi_and_a_fresh_runtime_returns_to_it()
    {
        _ = new HeadlessHost();
        Assert.Equal(264f, Application.SurfaceDpi);
        Assert.Equal(25.4f / 264f, Application.MillimetresPerSurfacePixel, 6);

        Application.SurfaceDpi = 127f;
        // 25.4 mm per inch / 127 dots per inch = 0.2 mm per pixel.
        Assert.Equal(0.2f, Application.MillimetresPerSurfacePixel, 6);

        _ = new HeadlessHost();
        Assert.Equal(264f, Application.SurfaceDpi);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_dpi_that_measures_nothing_is_refused(float dpi)
    {
        _ = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Application.SurfaceDpi = dpi);
        // A refused value must leave the earlier one in place.
        Assert.Equal(264f, Application.SurfaceDpi);
    }
}
