

/*
 * Checks how HostOptions.Parse turns the host's command line into option values, and which command
 * lines it refuses. Each test hands an argument array to the parser and reads the properties of
 * the result, so no host is started. Besides values read as given, the tests pin down FrameLimit
 * and FixedFrameStep, which follow from the combination of options. A refusal is an
 * ArgumentException whose message begins with the reason.
 */
namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Width and height may be one argument, joined by "x" or "×", or two arguments in a row.
    /// Fractions are kept, unlike in a window size.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screen-mm", "250x180" }, 250f, 180f)]
    [InlineData(new[] { "--screen-mm", "250", "180" }, 250f, 180f)]
    [InlineData(new[] { "--screen-mm", "344.5×193.5", "--scene", "Demo" }, 344.5f, 193.5f)]
    public void The_screen_size_reads_in_both_forms(string[] args, float width, float height)
    {
        var options = HostOptions.Parse(args);
        Assert.Equal((width, height), options.ScreenSizeMm);
    }

    /// <summary>
    /// Both limits are inclusive, 1 and 16384. A fraction is cut off, not rounded: 800.9 gives 800.
    /// </summary>
    [Theory]
    [InlineData("16384x16384", 16384, 16384)]
    [InlineData("1x1", 1, 1)]
    [InlineData("800.9x600", 800, 600)]
    public void A_window_within_the_limits_is_taken(string size, int width, int height)
    {
        // The screen size sits on its own limits here, 1 and 10000 mm, which are inclusive too.
        var options = HostOptions.Parse(["--window", size, "--screen-mm", "1x10000"]);
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
        Assert.Equal((1f, 10000f), options.ScreenSizeMm);
    }

    [Fact]
    public void The_other_options_read_as_given()
    {
        var options = HostOptions.Parse(["--scene", "Demo", "--language", "pl_PL", "--screenshot", "a.png", "--frames", "5", "--window", "800x600"]);
        Assert.Equal("Demo", options.Scene);
        Assert.Equal("pl_PL", options.Language);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal(5, options.Frames);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        // An option that was not given stays null, so callers can tell a missing screen size from
        // a given one.
        Assert.Null(options.ScreenSizeMm);
    }

    [Fact]
    public void Record_replay_seed_and_stats_read_as_given()
    {
        // The seed may be negative: "-7" is taken as the option's value although it starts with a
        // dash.
        var options = HostOptions.Parse(["--record", "a.jsonl", "--replay", "b.jsonl", "--seed", "-7", "--stats"]);
        Assert.Equal(("a.jsonl", "b.jsonl", -7, true), (options.RecordPath, options.ReplayPath, options.Seed, options.Stats));
        Assert.True(options.FixedFrameStep);
    }

    [Fact]
    public void Screenshots_along_the_run_read_by_frame_and_keep_frames_at_a_fixed_step()
    {
        var options = HostOptions.Parse(["--screenshot-at", "30", "a.png", "--screenshot-at", "90", "b.png", "--screenshot-at", "30", "c.png"]);
        // The option may be repeated, and a later path for the same frame replaces the earlier
        // one: frame 30 ends with c.png, not a.png.
        Assert.Equal(new Dictionary<int, string> { [30] = "c.png", [90] = "b.png" }, options.ScreenshotsAt);
        Assert.True(options.FixedFrameStep);
        // Unlike --screenshot, these screenshots set no end to the run.
        Assert.Null(options.FrameLimit);
    }

    /// <summary>
    /// The two results are independent. Adding --frames 5 to a screenshot lowers the limit from 60
    /// to 5 but leaves the step fixed, while --frames alone sets a limit without fixing the step.
    /// </summary>
    [Theory]
    // Nothing ends the run but the user.
    [InlineData(new string[0], null, false)]
    // A screenshot ends it after 60 frames unless told otherwise; frames alone end it too.
    [InlineData(new[] { "--screenshot", "a.png" }, 60, true)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, 5, true)]
    [InlineData(new[] { "--frames", "90" }, 90, false)]
    // A replay runs at the fixed step and keeps running after its file ends.
    [InlineData(new[] { "--replay", "a.jsonl" }, null, true)]
    public void What_ends_the_run_and_whether_frames_keep_a_fixed_step(string[] args, int? limit, bool fixedStep)
    {
        var options = HostOptions.Parse(args);
        Assert.Equal((limit, fixedStep), (options.FrameLimit, options.FixedFrameStep));
    }

    /// <summary>
    /// Several sizes would slip past a plain "greater than zero" check: 1e-40 is positive but far
    /// below 1 mm, 1e39 overflows a float to infinity, 3e9 does not fit an int, and 0.5 would be
    /// cut to a window 0 wide. NaN compares false with everything, so a test for "too small" or
    /// "too large" would not catch it. A following option name is not taken as the missing height,
    /// and "s.jsonl" and "./s.jsonl" count as the same file although their text differs.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screen-mm", "250" }, "--screen-mm needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--screen-mm", "0x180" }, "--screen-mm needs a positive size, from 1 to 10000 mm a side, not '0x180'")]
    [InlineData(new[] { "--screen-mm", "NaNxNaN" }, "--screen-mm needs a positive size")]
    [InlineData(new[] { "--screen-mm", "Infinityx10" }, "--screen-mm needs a positive size")]
    [InlineData(new[] { "--screen-mm", "250", "-180" }, "--screen-mm needs a positive size, from 1 to 10000 mm a side, not '250x-180'")]
    [InlineData(new[] { "--screen-mm", "1e-40x180" }, "--screen-mm needs a positive size")]
    [InlineData(new[] { "--screen-mm", "250x1e39" }, "--screen-mm needs a positive size")]
    [InlineData(new[] { "--window", "NaNxNaN" }, "--window needs a positive size, from 1 to 16384 a side, not 'NaNxNaN'")]
    [InlineData(new[] { "--window", "Infinityx10" }, "--window needs a positive size")]
    [InlineData(new[] { "--window", "3e9x10" }, "--window needs a positive size")]
    [InlineData(new[] { "--window", "100000x100000" }, "--window needs a positive size")]
    [InlineData(new[] { "--window", "16385x768" }, "--window needs a positive size")]
    [InlineData(new[] { "--window", "0.5x768" }, "--window needs a positive size")]
    [InlineData(new[] { "--window", "-800x600" }, "--window needs a positive size")]
    [InlineData(new[] { "--screen-mm", "250", "--scene" }, "--screen-mm needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--scene" }, "option --scene needs a value")]
    [InlineData(new[] { "--sceen", "Demo" }, "unknown option --sceen")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--screenshot-at", "0", "a.png" }, "--screenshot-at needs a frame number of at least 1")]
    [InlineData(new[] { "--screenshot-at", "30" }, "option --screenshot-at needs a value")]
    [InlineData(new[] { "--replay" }, "option --replay needs a value")]
    [InlineData(new[] { "--record", "s.jsonl", "--replay", "./s.jsonl" }, "--record and --replay cannot name the same file")]
    public void Malformed_options_are_refused_with_a_reason(string[] args, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        // Only the start of the message is compared, so a case may give the full reason, with the
        // refused value quoted, or just its opening words.
        Assert.StartsWith(reason, e.Message);
    }
}
