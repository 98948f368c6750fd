using Engine;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// The touches handed to one analysis run, with each position converted to millimetres once and a flag per touch
/// telling whether an accepted piece already took it. Buffers grow when more touches come and are then reused,
/// so a run in steady state allocates nothing.
/// </summary>
public sealed class TouchFrame
{
    internal Touch[] touches = new Touch[16];
    internal Vector2[] millimetres = new Vector2[16];
    internal bool[] used = new bool[16];

    public int Count { get; private set; }

    public Touch GetTouch(int index) => touches[CheckIndex(index)];

    public Vector2 GetMillimetres(int index) => millimetres[CheckIndex(index)];

    public bool IsUsed(int index) => used[CheckIndex(index)];

    internal void Load(IReadOnlyList<Touch> source, Vector2 pixelSize)
    {
        var n = source.Count;
        if (n > touches.Length)
        {
            var capacity = Math.Max(n, touches.Length * 2);
            touches = new Touch[capacity];
            millimetres = new Vector2[capacity];
            used = new bool[capacity];
        }

        for (var i = 0; i < n; i++)
        {
            var touch = source[i];
            touches[i] = touch;
            millimetres[i] = AnalyseUtility.GetPointDimensionsInMm(touch.position, pixelSize);
            used[i] = false;
        }
        Count = n;
    }

    /// <summary>
    /// Marks the touch at <paramref name="index"/> as taken, and with it every other record equal to it, since a
    /// used touch is known by its record, not by its place in the list.
    /// </summary>
    internal void MarkUsed(int index)
    {
        var touch = touches[index];
        used[index] = true;
        for (var q = 0; q < Count; q++)
        {
            if (!used[q] && touches[q].Equals(touch)) used[q] = true;
        }
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
