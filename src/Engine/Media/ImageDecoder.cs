using StbImageSharp;

namespace Engine.Media;

/// <summary>Decoded picture: RGBA32 with rows from the bottom up, as <see cref="Texture2D"/> holds them.</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Reads PNG (every colour type and bit depth, interlaced or not, with transparency chunks) and JPEG (baseline
/// and progressive, colour and grey) through StbImageSharp, always to RGBA. Other formats that library knows are
/// refused: pictures of the app are PNG or JPEG.
/// </summary>
public static class ImageDecoder
{
    // Far above any picture the app ships, low enough that a damaged header cannot ask for gigabytes.
    public const int MaxSide = 8192;
    public const long MaxPixels = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(PngSignature);

    public static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <exception cref="InvalidDataException">The bytes are not a PNG or JPEG picture this decoder reads, or it is too large.</exception>
    public static DecodedImage Decode(byte[] data)
    {
        if (!LooksLikePng(data) && !LooksLikeJpeg(data))
            throw new InvalidDataException(data.Length == 0 ? "the file is empty" : "neither PNG nor JPEG");
        var (width, height) = ReadSize(data);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"unsupported size {width} × {height}");

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"corrupt image data ({e.Message})", e);
        }
        if (image.Width != width || image.Height != height || image.Data.Length != (long)width * height * 4)
            throw new InvalidDataException("corrupt image data (the pixels do not match the header)");
        return new DecodedImage(width, height, BottomUp(image.Data, width, height));
    }

    /// <summary>The size from the header alone, so an oversized picture is refused before any pixel is decoded.</summary>
    private static (int Width, int Height) ReadSize(byte[] data)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"unreadable header ({e.Message})", e);
        }
        return info is { } header ? (header.Width, header.Height) : throw new InvalidDataException("unreadable header");
    }

    /// <summary>Turns the decoder's rows bottom up in place: a second picture's worth of pixels would only be garbage.</summary>
    private static byte[] BottomUp(byte[] pixels, int width, int height)
    {
        var row = width * 4;
        var swap = new byte[row];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * row, row);
            var lower = pixels.AsSpan(bottom * row, row);
            upper.CopyTo(swap);
            lower.CopyTo(upper);
            swap.CopyTo(lower);
        }
        return pixels;
    }
}
