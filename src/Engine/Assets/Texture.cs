namespace Engine;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

/// <summary>How texture coordinates outside [0, 1] are read; recorded for hosts, not used by the UI renderer.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
    MirrorOnce,
}

/// <summary>Base of pictures the UI can draw.</summary>
public abstract class Texture : DataAsset
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
}

/// <summary>
/// A picture held as RGBA32 pixels, rows from the bottom up (y up, as everywhere in the engine).
/// Hosts may upload it to the GPU; <see cref="Version"/> changes whenever the pixels do.
/// </summary>
public class Texture2D : Texture
{
    private int _width;
    private int _height;
    private byte[] _pixels;

    public Texture2D() : this(1, 1) { }

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        _width = width;
        _height = height;
        _pixels = new byte[width * height * 4];
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>RGBA32, 4 bytes a pixel, row 0 at the bottom.</summary>
    public byte[] RawPixels => _pixels;

    /// <summary>Bumped on every change so hosts know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True for the stand-in made when a picture could not be read.</summary>
    public bool IsPlaceholder { get; internal set; }

    /// <summary>False once the pixels were handed to the device only (<see cref="Apply(bool, bool)"/>).</summary>
    public bool IsReadable { get; private set; } = true;

    public Color GetPixel(int x, int y)
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable");
        return GetPixelUnchecked(x, y);
    }

    internal Color GetPixelUnchecked(int x, int y)
    {
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        var i = (y * _width + x) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= _width || y >= _height) return;
        var i = (y * _width + x) * 4;
        _pixels[i] = ToByte(color.r);
        _pixels[i + 1] = ToByte(color.g);
        _pixels[i + 2] = ToByte(color.b);
        _pixels[i + 3] = ToByte(color.a);
    }

    public Color[] GetPixels()
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable");
        var result = new Color[_width * _height];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Color(_pixels[i * 4] / 255f, _pixels[i * 4 + 1] / 255f, _pixels[i * 4 + 2] / 255f, _pixels[i * 4 + 3] / 255f);
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != _width * _height) throw new ArgumentException("Pixel count does not match the texture size", nameof(colors));
        for (var i = 0; i < colors.Length; i++)
        {
            _pixels[i * 4] = ToByte(colors[i].r);
            _pixels[i * 4 + 1] = ToByte(colors[i].g);
            _pixels[i * 4 + 2] = ToByte(colors[i].b);
            _pixels[i * 4 + 3] = ToByte(colors[i].a);
        }
    }

    /// <summary>Replaces size and pixels at once (decoders use it).</summary>
    public void SetRawPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        _width = width;
        _height = height;
        _pixels = rgba;
        Version++;
    }

    public void Resize(int width, int height) => SetRawPixels(width, height, new byte[width * height * 4]);

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Marks the pixels as changed; with <paramref name="makeNoLongerReadable"/> the pixels stay for drawing
    /// but can no longer be read back.
    /// </summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable = false)
    {
        Version++;
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>
    /// Copies a rectangle of the active render target into this texture at (<paramref name="destX"/>, <paramref name="destY"/>).
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        var target = RenderTexture.Active ?? throw new InvalidOperationException("No render target is active");
        var pixels = target.Pixels;
        for (var y = 0; y < (int)source.height; y++)
            for (var x = 0; x < (int)source.width; x++)
                SetPixel(destX + x, destY + y, pixels.GetPixelUnchecked((int)source.x + x, (int)source.y + y));
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
