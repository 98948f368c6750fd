namespace Engine;

/// <summary>
/// Processor-side drawing into render targets: the plain blit, and textured quads under a matrix stack with
/// an orthographic projection. Sampling is bilinear with clamped edges.
/// </summary>
public static class Graphics
{
    private static readonly Stack<Matrix4x4> Matrices = new();
    private static Matrix4x4 _matrix = Matrix4x4.identity;

    internal static Material? CurrentMaterial { get; set; }
    internal static int CurrentPass { get; set; } = -1;

    /// <summary>Copies <paramref name="source"/> over the whole of <paramref name="target"/>, scaling it.</summary>
    public static void Blit(Texture source, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var pixels = target.Pixels;
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                pixels.SetPixel(x, y, Sample(source, new Vector2((x + 0.5f) / pixels.Width, (y + 0.5f) / pixels.Height)));
        pixels.Apply();
    }

    public static void PushMatrix() => Matrices.Push(_matrix);

    public static void PopMatrix() => _matrix = Matrices.Count > 0 ? Matrices.Pop() : Matrix4x4.identity;

    /// <summary>An orthographic projection where both axes run from 0 to 1 over the target.</summary>
    public static void LoadOrtho() => _matrix = Matrix4x4.identity;

    public static void MultMatrix(Matrix4x4 matrix) => _matrix *= matrix;

    /// <summary>
    /// Draws one quad into the active target with the current material's main texture. Corners are given in
    /// the 0..1 space of <see cref="LoadOrtho"/>, with their texture coordinates, in order around the quad.
    /// </summary>
    public static void DrawQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs)
    {
        if (corners.Length != 4 || uvs.Length != 4) throw new ArgumentException("A quad has four corners");
        var target = RenderTexture.Active;
        if (target is null) return;
        var material = CurrentMaterial;
        var texture = material?.MainTexture;
        var pixels = target.Pixels;
        Span<Vector2> placed = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var p = _matrix.MultiplyPoint(new Vector3(corners[i].x, corners[i].y, 0f));
            placed[i] = new Vector2(p.x * pixels.Width, p.y * pixels.Height);
        }
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                if (!Bilinear(placed, point, out var s, out var t)) continue;
                var uv = Vector2.Lerp(Vector2.Lerp(uvs[0], uvs[1], s), Vector2.Lerp(uvs[3], uvs[2], s), t);
                var colour = texture is null ? Color.white : Sample(texture, uv);
                colour *= material?.Color ?? Color.white;
                if (material is not null && CurrentPass >= 0 && CurrentPass < material.PassCount)
                    colour = material.Passes[CurrentPass](colour, uv);
                pixels.SetPixel(x, y, colour);
            }
        pixels.Apply();
    }

    /// <summary>Reads the texture at a coordinate in 0..1, bilinear, edges clamped.</summary>
    public static Color Sample(Texture texture, Vector2 uv)
    {
        var source = texture switch
        {
            Texture2D t => t,
            RenderTexture r => r.Pixels,
            _ => throw new NotSupportedException($"Cannot sample a {texture.GetType().Name}"),
        };
        var fx = Mathf.Clamp01(uv.x) * source.Width - 0.5f;
        var fy = Mathf.Clamp01(uv.y) * source.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.Lerp(source.GetPixelUnchecked(x0, y0), source.GetPixelUnchecked(x0 + 1, y0), tx);
        var top = Color.Lerp(source.GetPixelUnchecked(x0, y0 + 1), source.GetPixelUnchecked(x0 + 1, y0 + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }

    // Inverse bilinear mapping of a point inside a convex quad (corners in order) to its (s, t) parameters.
    private static bool Bilinear(ReadOnlySpan<Vector2> q, Vector2 p, out float s, out float t)
    {
        s = t = 0f;
        if (!Inside(q, p)) return false;
        // Newton steps on p = lerp(lerp(q0,q1,s), lerp(q3,q2,s), t).
        s = 0.5f;
        t = 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var a = Vector2.LerpUnclamped(q[0], q[1], s);
            var b = Vector2.LerpUnclamped(q[3], q[2], s);
            var f = Vector2.LerpUnclamped(a, b, t) - p;
            var ds = Vector2.LerpUnclamped(q[1] - q[0], q[2] - q[3], t);
            var dt = b - a;
            var det = ds.x * dt.y - ds.y * dt.x;
            if (MathF.Abs(det) < 1e-12f) break;
            s -= (f.x * dt.y - f.y * dt.x) / det;
            t -= (ds.x * f.y - ds.y * f.x) / det;
        }
        s = Mathf.Clamp01(s);
        t = Mathf.Clamp01(t);
        return true;
    }

    private static bool Inside(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) % 4];
            var cross = (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
            var s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    internal static void ResetState()
    {
        Matrices.Clear();
        _matrix = Matrix4x4.identity;
        CurrentMaterial = null;
        CurrentPass = -1;
        RenderTexture.Active = null;
    }
}
