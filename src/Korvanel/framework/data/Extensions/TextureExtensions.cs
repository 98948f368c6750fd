using Engine;

namespace Korvanel.Core.Extensions;

/// <summary>
/// Texture copies. The engine keeps every 2D texture readable on the processor side and has no render
/// targets or materials yet, so copies between sizes are resampled here and a blit material is refused.
/// </summary>
public static class TextureExtensions
{
    public static bool IsReadable(this Texture? texture)
    {
        if (texture is null || texture.GetType() != typeof(Texture2D)) return false;
        try
        {
            ((Texture2D)texture).GetPixel(0, 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static Texture2D GetTexture2D(this Texture texture, object? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return GetTexture2D(texture, texture.Width, texture.Height, blitMaterial, updateMipmaps, makeNoLongerReadable);
    }

    public static Texture2D GetTexture2D(this Texture texture, int width, int height, object? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.GetType() == typeof(Texture2D) && texture.Width == width && texture.Height == height
            && blitMaterial is null && updateMipmaps && !makeNoLongerReadable)
            return (Texture2D)texture;
        var copy = new Texture2D(width, height) { Name = texture.Name };
        CopyToTexture2D(texture, copy, blitMaterial, updateMipmaps, makeNoLongerReadable);
        return copy;
    }

    public static void CopyToTexture2D(this Texture texture, Texture2D texture2d, object? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(texture2d);
        if (IsReadable(texture) && texture.Width == texture2d.Width && texture.Height == texture2d.Height)
        {
            texture2d.SetPixels(((Texture2D)texture).GetPixels());
            texture2d.Apply();
            return;
        }
        if (blitMaterial is not null)
            throw new NotSupportedException("Drawing through a material is not available in this engine");
        if (texture is not Texture2D source)
            throw new NotSupportedException($"Cannot read the pixels of a {texture.GetType().Name}");
        Resample(source, texture2d);
        texture2d.Apply();
    }

    /// <summary>A sprite over the whole texture; a (0, 0) pivot stands for the centre.</summary>
    public static Sprite CreateSprite(this Texture2D texture, Vector2 pivot, float pixelPerUnits = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pivot == Vector2.zero) pivot = new Vector2(0.5f, 0.5f);
        return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelPerUnits, texture.Name);
    }

    // Bilinear, sampling texel centres, as a full-target blit would.
    private static void Resample(Texture2D source, Texture2D target)
    {
        var pixels = new Color[target.Width * target.Height];
        for (var y = 0; y < target.Height; y++)
        for (var x = 0; x < target.Width; x++)
        {
            var u = (x + 0.5f) / target.Width * source.Width - 0.5f;
            var v = (y + 0.5f) / target.Height * source.Height - 0.5f;
            var x0 = (int)MathF.Floor(u);
            var y0 = (int)MathF.Floor(v);
            var fx = u - x0;
            var fy = v - y0;
            var bottom = Color.Lerp(source.GetPixel(x0, y0), source.GetPixel(x0 + 1, y0), fx);
            var top = Color.Lerp(source.GetPixel(x0, y0 + 1), source.GetPixel(x0 + 1, y0 + 1), fx);
            pixels[y * target.Width + x] = Color.Lerp(bottom, top, fy);
        }
        target.SetPixels(pixels);
    }
}
