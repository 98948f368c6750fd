namespace KorvanelTEMP.Utils;

/// <summary>
/// The misses in a row at a grown-ups' gate and how long its keypad then waits. A gate that costs nothing per
/// try falls to a child who tries every answer in turn or taps at random, so from the third miss in a row the
/// keypad waits, twice as long after each further miss: 2 s, 4 s, 8 s, 16 s, then 30 s at most. A right answer
/// starts the count again.
/// </summary>
public sealed class GatePause
{
    /// <summary>Misses in a row that cost nothing but the miss itself.</summary>
    public const int FreeMisses = 2;

    public const float FirstPause = 2f;
    public const float LongestPause = 30f;

    private int misses;

    /// <summary>Misses since the last right answer.</summary>
    public int MissesInARow => misses;

    /// <summary>Counts a miss; the seconds the keypad waits after it (0 while misses are still free).</summary>
    public float Miss()
    {
        misses++;
        return PauseAfter(misses);
    }

    /// <summary>A right answer: the next miss is free again.</summary>
    public void Succeeded() => misses = 0;

    /// <summary>The wait after the given count of misses in a row.</summary>
    public static float PauseAfter(int missesInARow)
    {
        if (missesInARow <= FreeMisses) return 0f;
        var doublings = missesInARow - FreeMisses - 1;
        // Past the cap the doubling would only overflow.
        return doublings >= 5 ? LongestPause : MathF.Min(LongestPause, FirstPause * (1 << doublings));
    }
}
