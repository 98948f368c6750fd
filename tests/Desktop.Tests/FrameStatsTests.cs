/*
 * Checks the frame-time statistics: percentiles, the counts of run and drawn frames, and the same
 * figures per scene. Frame times are passed in as fixed numbers instead of being measured, so each
 * figure and summary line can be worked out by hand.
 */
namespace Desktop.Tests;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is p percent of the count, rounded up, in sorted order. Four frames at 50 give rank
    /// 2, so the result is 2.0 and not the average 2.5; one frame at 99 gives rank 1. Without
    /// frames the result is 0.
    /// </summary>
    [Theory]
    // Nearest rank: the smallest time that at least p percent of the frames do not exceed.
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 50, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 50, 2.0)]
    [InlineData(new[] { 5.0 }, 99, 5.0)]
    [InlineData(new double[0], 50, 0.0)]
    public void Percentiles_are_nearest_rank(double[] frames, double p, double expected)
    {
        var stats = new FrameStats();
        foreach (var ms in frames) stats.AddFrame(ms, drawn: false);
        Assert.Equal(expected, stats.Percentile(p));
    }

    [Fact]
    public void The_99th_percentile_shows_the_slow_frames_a_median_hides()
    {
        var stats = new FrameStats();
        // Of 100 sorted times, rank 50 is 1.0 and rank 99 is the 40.0; the 50.0 would appear only
        // at rank 100. The first and the last frame are the two drawn.
        for (var i = 0; i < 98; i++) stats.AddFrame(1.0, drawn: i == 0);
        stats.AddFrame(40.0, drawn: false);
        stats.AddFrame(50.0, drawn: true);

        Assert.Equal((1.0, 40.0), (stats.Percentile(50), stats.Percentile(99)));
        Assert.Equal((100, 2), (stats.FramesRun, stats.FramesDrawn));
        Assert.NotNull(stats.FirstFrameMs);
        // 3L << 20 is 3,145,728 bytes, which is 3.0 MiB. The expected text stops before the first
        // frame's time, which is not a fixed number.
        Assert.StartsWith("Stats: 100 frames run, 2 drawn; frame time median 1.00 ms, 99th percentile 40.00 ms; first frame ", stats.Summary(3L << 20));
        Assert.EndsWith("peak resident memory 3.0 MiB", stats.Summary(3L << 20));
    }

    [Fact]
    public void Each_scene_gets_its_own_figures_in_the_order_it_first_ran()
    {
        var stats = new FrameStats();
        stats.AddFrame(1.0, drawn: true, "Home");
        stats.AddFrame(9.0, drawn: true, "Digits");
        stats.AddFrame(3.0, drawn: false, "Home");
        // A frame without a scene counts in the totals, making four, but adds no scene entry.
        stats.AddFrame(5.0, drawn: false);

        Assert.Equal(new[] { ("Home", 2, 1, 3.0), ("Digits", 1, 1, 9.0) },
            stats.Scenes.Select(s => (s.Scene, s.Times.Count, s.Times.Drawn, s.Times.Percentile(99))));
        Assert.Equal((4, 2, 9.0), (stats.FramesRun, stats.FramesDrawn, stats.Percentile(99)));
        Assert.Equal(new[]
        {
            "Stats of scene 'Home': 2 frames run, 1 drawn; frame time median 1.00 ms, 99th percentile 3.00 ms",
            "Stats of scene 'Digits': 1 frames run, 1 drawn; frame time median 9.00 ms, 99th percentile 9.00 ms",
        }, stats.SceneSummaries());
    }
}
