namespace Engine;

/// <summary>
/// A texture drawn into rather than loaded. The desktop build has no off-screen GPU targets, so a render
/// target is a pixel buffer drawn on the processor (see <see cref="Graphics"/>), which keeps copies and
/// read-backs identical with and without a window.
/// </summary>
public class RenderTexture : Texture
{
    private static readonly List<RenderTexture> Pool = new();

    private readonly Texture2D _pixels;

    public RenderTexture() : this(1, 1) { }

    public RenderTexture(int width, int height) => _pixels = new Texture2D(width, height);

    public override int Width => _pixels.Width;
    public override int Height => _pixels.Height;

    /// <summary>The target drawing goes to; null stands for the screen.</summary>
    public static RenderTexture? Active { get; set; }

    internal Texture2D Pixels => _pixels;

    /// <summary>A target of this size from the pool (a new one when none is free).</summary>
    public static RenderTexture GetTemporary(int width, int height)
    {
        for (var i = 0; i < Pool.Count; i++)
        {
            var candidate = Pool[i];
            if (candidate.Width != width || candidate.Height != height || !candidate.IsAlive()) continue;
            Pool.RemoveAt(i);
            candidate.IsTemporaryInUse = true;
            return candidate;
        }
        return new RenderTexture(width, height) { Name = "TempBuffer", IsTemporaryInUse = true };
    }

    /// <summary>Gives a temporary target back to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture? target)
    {
        if (target is null || !target.IsTemporaryInUse) return;
        target.IsTemporaryInUse = false;
        Pool.Add(target);
    }

    internal bool IsTemporaryInUse { get; private set; }

    /// <summary>Free targets kept for reuse.</summary>
    public static int PooledCount => Pool.Count;
}

/// <summary>
/// Drawing state: a material and one of its passes. A pass turns the sampled texture colour into the
/// drawn colour; pass -1 (and a material without passes) draws the texture as it is.
/// </summary>
public class Material : DataAsset
{
    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.white;

    /// <summary>The passes, each mapping (sampled colour, texture coordinate) to the colour written.</summary>
    public List<Func<Color, Vector2, Color>> Passes { get; } = new();

    public int PassCount => Passes.Count;

    /// <summary>Makes pass <paramref name="pass"/> current for the next draw; false for an unknown pass.</summary>
    public bool SetPass(int pass)
    {
        if (pass < -1 || pass >= Passes.Count) return false;
        Graphics.CurrentMaterial = this;
        Graphics.CurrentPass = pass;
        return true;
    }
}
