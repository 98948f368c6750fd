using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Engine;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// The touches handed to one analysis run, with each position converted to millimetres once and a flag per touch
/// telling whether an accepted piece already took it. Buffers grow when more touches come and are then reused,
/// so a run in steady state allocates nothing.
/// </summary>
public sealed class TouchFrame
{
    /// <summary>The touches one <see cref="Within"/> call answers for.</summary>
    internal const int Block = 32;

    // The coordinates are also kept apart, with room for one vector beyond the last touch, so that distances to
    // many touches are measured a vector at a time.
    private const int Lanes = 8;

    internal Touch[] touches = new Touch[16];
    internal Vector2[] millimetres = new Vector2[16];
    internal bool[] used = new bool[16];
    private float[] xs = new float[16 + Lanes];
    private float[] ys = new float[16 + Lanes];
    private bool mayRepeat;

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
            xs = new float[capacity + Lanes];
            ys = new float[capacity + Lanes];
        }

        ulong fingers = 0;
        mayRepeat = false;
        for (var i = 0; i < n; i++)
        {
            var touch = source[i];
            touches[i] = touch;
            // Equal records share their finger: with no finger (modulo 64) seen twice, no record repeats.
            var bit = 1ul << (touch.fingerId & 63);
            if ((fingers & bit) != 0) mayRepeat = true;
            fingers |= bit;
            var mm = AnalyseUtility.GetPointDimensionsInMm(touch.position, pixelSize);
            millimetres[i] = mm;
            xs[i] = mm.x;
            ys[i] = mm.y;
            used[i] = false;
        }
        Count = n;
    }

    /// <summary>
    /// The touches from <paramref name="from"/> on (at most <see cref="Block"/> of them, bit q for touch from + q)
    /// whose squared millimetre distance d to <paramref name="point"/> lies in <paramref name="low"/> ≤ d ≤
    /// <paramref name="high"/>. The distance is formed as dx·dx + dy·dy in single precision, as a scalar loop forms it,
    /// so a touch is in the answer exactly when that loop's test would keep it; a distance that is not a number is
    /// never in it.
    /// </summary>
    internal uint Within(Vector2 point, int from, float low, float high)
    {
        var count = Math.Min(Block, Count - from);
        if (count <= 0) return 0;
        uint bits = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var px = Vector256.Create(point.x);
            var py = Vector256.Create(point.y);
            var lo = Vector256.Create(low);
            var hi = Vector256.Create(high);
            ref var x0 = ref xs[from];
            ref var y0 = ref ys[from];
            for (var lane = 0; lane < count; lane += Lanes)
            {
                var dx = Vector256.LoadUnsafe(ref Unsafe.Add(ref x0, lane)) - px;
                var dy = Vector256.LoadUnsafe(ref Unsafe.Add(ref y0, lane)) - py;
                var squared = dx * dx + dy * dy;
                var inside = Vector256.GreaterThanOrEqual(squared, lo) & Vector256.LessThanOrEqual(squared, hi);
                bits |= inside.ExtractMostSignificantBits() << lane;
            }
        }
        else
        {
            for (var q = 0; q < count; q++)
            {
                var dx = xs[from + q] - point.x;
                var dy = ys[from + q] - point.y;
                var squared = dx * dx + dy * dy;
                if (squared >= low && squared <= high) bits |= 1u << q;
            }
        }
        // Lanes past the last touch hold whatever an earlier frame left there.
        return count == Block ? bits : bits & ((1u << count) - 1u);
    }

    /// <summary>
    /// Marks the touch at <paramref name="index"/> as taken, and with it every other record equal to it, since a
    /// used touch is known by its record, not by its place in the list.
    /// </summary>
    internal void MarkUsed(int index)
    {
        used[index] = true;
        if (!mayRepeat) return;
        var touch = touches[index];
        // Equal records share their finger, so the finger alone rules out nearly every other touch.
        var finger = touch.fingerId;
        for (var q = 0; q < Count; q++)
        {
            if (touches[q].fingerId == finger && !used[q] && touches[q].Equals(touch)) used[q] = true;
        }
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
