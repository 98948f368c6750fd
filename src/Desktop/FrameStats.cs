using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Figures of a run for --stats: frames run and drawn, the time each frame took (update, draw and present,
/// without the pause that keeps the pace), the time from the process's start to the first frame shown, and
/// the peak resident memory.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new();
    private readonly DateTime _processStart;

    public FrameStats()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime;
    }

    public int FramesRun => _frameMs.Count;

    public int FramesDrawn { get; private set; }

    /// <summary>Milliseconds from the process's start to the first frame drawn, or null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    public void AddFrame(double milliseconds, bool drawn)
    {
        _frameMs.Add(milliseconds);
        if (!drawn) return;
        FramesDrawn++;
        FirstFrameMs ??= (DateTime.Now - _processStart).TotalMilliseconds;
    }

    /// <summary>The nearest-rank percentile of the frame times (0 &lt; p ≤ 100), or 0 before any frame.</summary>
    public double Percentile(double p)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    public string Summary(long peakResidentBytes) => string.Create(CultureInfo.InvariantCulture,
        $"Stats: {FramesRun} frames run, {FramesDrawn} drawn; frame time median {Percentile(50):0.00} ms, 99th percentile {Percentile(99):0.00} ms; " +
        $"first frame {(FirstFrameMs is { } first ? $"{first:0} ms" : "never")} after start; peak resident memory {peakResidentBytes / (1024.0 * 1024.0):0.0} MiB");

    /// <summary>The process's peak resident set (VmHWM on Linux).</summary>
    public static long PeakResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.PeakWorkingSet64;
    }
}
