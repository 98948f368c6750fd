namespace Engine;

/// <summary>
/// The engine's global random state: floats in [0, 1] and [min, max] with both ends included,
/// integers in [min, max). Seed it with <see cref="InitState"/> in tests.
/// </summary>
public static class EngineRandom
{
    private static System.Random _random = new();
    private static int? _clockSeed;

    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>
    /// The seed for generators that are seeded from the clock: the tick count, unless a host fixed it with
    /// <see cref="FixClockSeed"/> so that a replayed session draws the same numbers there too.
    /// </summary>
    public static int ClockSeed => _clockSeed ?? Environment.TickCount;

    /// <summary>Fixes <see cref="ClockSeed"/> (null goes back to the tick count).</summary>
    public static void FixClockSeed(int? seed) => _clockSeed = seed;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max], both ends included; the bounds may come in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); gives min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
