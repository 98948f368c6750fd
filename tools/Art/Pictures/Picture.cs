using System.Runtime.InteropServices;
using SkiaSharp;

namespace Art.Pictures;

/// <summary>Nine-slice borders in picture pixels, in the engine's order (left, bottom, right, top).</summary>
public readonly record struct Slice(int Left, int Bottom, int Right, int Top)
{
    public static Slice All(int border) => new(border, border, border, border);

    public override string ToString() => $"{Left}, {Bottom}, {Right}, {Top}";
}

/// <summary>
/// One picture: its resource path (no extension), its shown size in surface pixels, and the code that draws it
/// in those pixels (y down). It is drawn at twice that size and reduced, which smooths every edge.
/// </summary>
public sealed record Picture(string Path, int Width, int Height, string Use, Action<SKCanvas> Draw)
{
    /// <summary>Borders of a nine-slice picture; a sprite asset carrying them is written beside the PNG.</summary>
    public Slice? Slice { get; init; }

    /// <summary>Stored as a text resource (.bytes) holding the encoded PNG, for loaders that read pictures as text.</summary>
    public bool AsBytes { get; init; }

    public string Extension => AsBytes ? ".bytes" : ".png";

    /// <summary>The PNG bytes: drawn at 2× and reduced by averaging each 2 × 2 block of premultiplied pixels.</summary>
    public byte[] Render()
    {
        var bigInfo = new SKImageInfo(Width * 2, Height * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var big = new SKBitmap(bigInfo);
        using (var canvas = new SKCanvas(big))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(2f);
            Draw(canvas);
        }
        var source = big.GetPixelSpan();
        var reduced = new byte[Width * Height * 4];
        var stride = Width * 2 * 4;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var top = y * 2 * stride + x * 2 * 4;
            var bottom = top + stride;
            for (var k = 0; k < 4; k++)
                reduced[(y * Width + x) * 4 + k] = (byte)((source[top + k] + source[top + 4 + k] + source[bottom + k] + source[bottom + 4 + k] + 2) >> 2);
        }
        using var small = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(reduced, 0, small.GetPixels(), reduced.Length);
        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
