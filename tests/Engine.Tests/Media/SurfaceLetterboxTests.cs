/*
 * Checks the mapping between a window, y down, and a fixed 2048 × 1536 surface, y up, that is
 * scaled to fit and centred with bars. Points are mapped there and back, so both directions must
 * agree.
 */
using Engine.Rendering;

namespace Engine.Tests.Media;

/// <summary>Window ↔ logical surface mapping shared by the desktop host's drawing and pointer input.</summary>
public sealed class SurfaceLetterboxTests
{
    private static readonly Vector2 Surface = new(2048, 1536);

    /// <summary>
    /// At 1200 × 600 the height limits the scale to 600 / 1536 = 0.390625; the picture is 800 wide
    /// with 200 of bar each side. At 800 × 1000 the bars lie above and below, so the surface bottom
    /// is at window y 800.
    /// </summary>
    [Theory]
    // window w, h, window point x, y  →  surface point x, y (y up, origin bottom-left)
    [InlineData(1024, 768, 0, 768, 0, 0)]
    [InlineData(1024, 768, 0, 0, 0, 1536)]
    [InlineData(1024, 768, 1024, 768, 2048, 0)]
    [InlineData(1024, 768, 256, 192, 512, 1152)]
    [InlineData(1200, 600, 200, 600, 0, 0)]
    [InlineData(1200, 600, 1000, 0, 2048, 1536)]
    [InlineData(800, 1000, 0, 800, 0, 0)]
    [InlineData(800, 1000, 400, 500, 1024, 768)]
    public void Window_points_map_to_surface_pixels_with_y_up(float w, float h, float wx, float wy, float sx, float sy)
    {
        var box = new SurfaceLetterbox(w, h, Surface);
        var p = box.WindowToSurface(wx, wy);
        Assert.Equal(sx, p.x, 3);
        Assert.Equal(sy, p.y, 3);
        var back = box.SurfaceToWindow(p);
        Assert.Equal(wx, back.x, 3);
        Assert.Equal(wy, back.y, 3);
    }

    [Fact]
    public void Bars_lie_outside_the_surface_and_clamp_to_its_edge()
    {
        var box = new SurfaceLetterbox(1200, 600, Surface);
        // This point is in the left bar: (100 - 200) / 0.390625 = -256, which clamps to 0.
        var onBar = box.WindowToSurface(100, 300);
        Assert.False(box.ContainsSurfacePoint(onBar));
        Assert.Equal(0f, box.ClampToSurface(onBar).x);
        Assert.Equal(0.390625f, box.Scale, 6);
        Assert.Equal(200f, box.OffsetX, 3);
        Assert.Equal(0f, box.OffsetY, 3);
    }
}
