/*
 * Checks VideoLayout.Place, which returns where a frame goes on the surface and which part of the
 * frame is shown there.
 */
using Engine.Video;

namespace Engine.Tests.Video;

public sealed class VideoLayoutTests
{
    // A 1024 × 1024 frame on the 2048 × 1536 surface.
    public static TheoryData<FullScreenMovieScalingMode, Rect, Rect> Modes => new()
    {
        { FullScreenMovieScalingMode.AspectFit, new Rect(256, 0, 1536, 1536), new Rect(0, 0, 1024, 1024) },
        { FullScreenMovieScalingMode.AspectFill, new Rect(0, 0, 2048, 1536), new Rect(0, 128, 1024, 768) },
        { FullScreenMovieScalingMode.Fill, new Rect(0, 0, 2048, 1536), new Rect(0, 0, 1024, 1024) },
        { FullScreenMovieScalingMode.None, new Rect(512, 256, 1024, 1024), new Rect(0, 0, 1024, 1024) },
    };

    /// <summary>
    /// AspectFill scales by 2048 / 1024 = 2, so only 1536 / 2 = 768 rows fit, and (1024 - 768) / 2
    /// = 128 are cut at either end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_scaling_mode_places_the_frame_and_crops_what_overflows(FullScreenMovieScalingMode mode, Rect target, Rect source) =>
        Assert.Equal((target, source), VideoLayout.Place(new Vector2(2048, 1536), 1024, 1024, mode));

    [Fact]
    public void A_frame_larger_than_the_surface_at_its_own_size_shows_its_middle()
    {
        // Too wide by 2048, so 1024 is cropped from each side; the height fits and is centred with
        // 256 to spare.
        var (target, source) = VideoLayout.Place(new Vector2(2048, 1536), 4096, 1024, FullScreenMovieScalingMode.None);

        Assert.Equal((new Rect(0, 256, 2048, 1024), new Rect(1024, 0, 2048, 1024)), (target, source));
    }
}
