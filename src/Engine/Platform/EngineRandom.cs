namespace Engine;

/// <summary>
/// The engine's global random state: floats in [0, 1] and [min, max] with both ends included,
/// integers in [min, max). Seed it with <see cref="InitState"/> in tests.
/// </summary>
public static class EngineRandom
{
    private static System.Random _random = new();

    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max], both ends included; the bounds may come in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); gives min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
