using Engine;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// The millimetre distance of every pair of touches of a run, measured once, so that each triple only looks its
/// three sides up.
/// </summary>
internal sealed class SideLengths
{
    private float[] distances = new float[64];
    private int stride;

    public void Measure(TouchFrame touches)
    {
        var n = touches.Count;
        if (n * n > distances.Length) distances = new float[Math.Max(n * n, distances.Length * 2)];
        stride = n;
        var mm = touches.millimetres;
        for (var a = 0; a < n - 1; a++)
        {
            for (var b = a + 1; b < n; b++)
                distances[a * n + b] = Vector2.Distance(mm[a], mm[b]);
        }
    }

    /// <summary>Distance between touches <paramref name="a"/> and <paramref name="b"/>, with a &lt; b.</summary>
    public float Get(int a, int b) => distances[a * stride + b];

    /// <summary>The three sides of the triple (a, b, c), sorted ascending.</summary>
    public void Sorted(int a, int b, int c, out float d1, out float d2, out float d3)
    {
        d1 = Get(a, b);
        d2 = Get(a, c);
        d3 = Get(b, c);
        if (d1 > d2) (d1, d2) = (d2, d1);
        if (d2 > d3) (d2, d3) = (d3, d2);
        if (d1 > d2) (d1, d2) = (d2, d1);
    }
}
