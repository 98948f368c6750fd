

namespace Desktop.Tests;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData(new[] { "--screen-mm", "250x180" }, 250f, 180f)]
    [InlineData(new[] { "--screen-mm", "250", "180" }, 250f, 180f)]
    [InlineData(new[] { "--screen-mm", "344.5×193.5", "--scene", "Demo" }, 344.5f, 193.5f)]
    public void The_screen_size_reads_in_both_forms(string[] args, float width, float height)
    {
        var options = HostOptions.Parse(args);
        Assert.Equal((width, height), options.ScreenSizeMm);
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
        Assert.Null(options.ScreenSizeMm);
    }

    [Theory]
    [InlineData(new[] { "--screen-mm", "250" }, "--screen-mm needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--screen-mm", "0x180" }, "--screen-mm needs a positive size")]
    [InlineData(new[] { "--screen-mm", "250", "--scene" }, "--screen-mm needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--scene" }, "option --scene needs a value")]
    [InlineData(new[] { "--sceen", "Demo" }, "unknown option --sceen")]
    public void Malformed_options_are_refused_with_a_reason(string[] args, string reason)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.StartsWith(reason, e.Message);
    }
}
