namespace Engine;

/// <summary>One colour of a gradient, at a time between 0 and 1.</summary>
public struct GradientKey
{
    public float time;
    public Color color;

    public GradientKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }
}

/// <summary>
/// Colours over 0..1 (the life of a particle): straight blends between neighbouring keys, the first and last
/// colours held beyond them; white without keys.
/// </summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField] private List<GradientKey> keys = new();

    public Gradient() { }

    public Gradient(params GradientKey[] keys) => this.keys.AddRange(keys);

    /// <summary>The keys, in any order.</summary>
    public List<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.white;
        // Stored keys need not be sorted; a gradient has a handful, so each look-up finds its neighbours.
        GradientKey? before = null, after = null;
        foreach (var key in keys)
        {
            if (key.time <= t && (before is null || key.time >= before.Value.time)) before = key;
            if (key.time >= t && (after is null || key.time < after.Value.time)) after = key;
        }
        if (before is not { } b) return after!.Value.color;
        if (after is not { } a) return b.color;
        var span = a.time - b.time;
        return span <= 0f ? b.color : Color.Lerp(b.color, a.color, (t - b.time) / span);
    }
}
