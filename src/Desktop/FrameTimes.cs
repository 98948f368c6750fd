namespace Desktop;

/// <summary>The times of a run of frames, how many of them were drawn, and their percentiles.</summary>
public sealed class FrameTimes
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public int Drawn { get; private set; }

    public void Add(double milliseconds, bool drawn)
    {
        _ms.Add(milliseconds);
        if (drawn) Drawn++;
    }

    /// <summary>The nearest-rank percentile of the frame times (0 &lt; p ≤ 100), or 0 before any frame.</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
