using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Figures of a run for --stats: frames run and drawn, the time each frame took (update, draw and present,
/// without the pause that keeps the pace), the time from the process's start to the first frame shown, and
/// the peak resident memory; the frames and their times also for each scene the frames ran in.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimes _all = new();
    private readonly List<(string Scene, FrameTimes Times)> _scenes = new();
    private readonly DateTime _processStart;

    public FrameStats()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime;
    }

    public int FramesRun => _all.Count;

    public int FramesDrawn => _all.Drawn;

    /// <summary>Milliseconds from the process's start to the first frame drawn, or null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>The frames of each scene, in the order the scenes were first seen.</summary>
    public IEnumerable<(string Scene, FrameTimes Times)> Scenes => _scenes;

    /// <summary>Adds a frame, counted also for <paramref name="scene"/> (the scene it ran in) when one is given.</summary>
    public void AddFrame(double milliseconds, bool drawn, string? scene = null)
    {
        _all.Add(milliseconds, drawn);
        if (scene is not null) TimesOf(scene).Add(milliseconds, drawn);
        if (drawn) FirstFrameMs ??= (DateTime.Now - _processStart).TotalMilliseconds;
    }

    /// <summary>The nearest-rank percentile of the frame times (0 &lt; p ≤ 100), or 0 before any frame.</summary>
    public double Percentile(double p) => _all.Percentile(p);

    public string Summary(long peakResidentBytes) => string.Create(CultureInfo.InvariantCulture,
        $"Stats: {Frames(_all)}; " +
        $"first frame {(FirstFrameMs is { } first ? $"{first:0} ms" : "never")} after start; peak resident memory {peakResidentBytes / (1024.0 * 1024.0):0.0} MiB");

    /// <summary>A line for each scene the frames ran in: its frames run and drawn and their times.</summary>
    public IEnumerable<string> SceneSummaries() => _scenes.Select(s => $"Stats of scene '{s.Scene}': {Frames(s.Times)}");

    private static string Frames(FrameTimes times) => string.Create(CultureInfo.InvariantCulture,
        $"{times.Count} frames run, {times.Drawn} drawn; frame time median {times.Percentile(50):0.00} ms, 99th percentile {times.Percentile(99):0.00} ms");

    private FrameTimes TimesOf(string scene)
    {
        foreach (var (name, times) in _scenes)
            if (name == scene) return times;
        var added = new FrameTimes();
        _scenes.Add((scene, added));
        return added;
    }

    /// <summary>The process's peak resident set (VmHWM on Linux).</summary>
    public static long PeakResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.PeakWorkingSet64;
    }
}
