/*
 * Decodes a PNG held in memory to bottom-up RGBA32, using only the base library for decompression.
 * Decode walks the chunks and checks their checksums, gathers header, palette, transparency and
 * compressed data, then validates the header before sizing any pixel buffer from it. Inflate
 * unpacks the rows, Unfilter restores their bytes in place, and ConvertRow expands each to four
 * bytes per pixel through Sample and ToByte. The order matters: later steps rely on the sizes,
 * depths and colour types checked earlier, and bad input surfaces as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Media;

/// <summary>Decoded picture: RGBA32 with rows from the bottom up, as <see cref="Texture2D"/> holds them.</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Reads non-interlaced PNG files of every colour type (grey, RGB, palette, grey+alpha, RGBA) at bit depths
/// 1 to 16, with transparency chunks. Interlaced files are refused with a clear reason.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // Far above any picture the app ships, low enough that a damaged header cannot ask for gigabytes.
    private const int MaxSide = 8192;
    /// <summary>
    /// Equals 8192 × 8192, so the side limit alone already implies it; raising MaxSide would make
    /// it count. It also keeps width * height * 4 at 268,435,456 or less, within int.
    /// </summary>
    private const long MaxPixels = 64L * 1024 * 1024;

    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <exception cref="InvalidDataException">The bytes are not a PNG this decoder reads.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        if (!LooksLikePng(data)) throw new InvalidDataException("not a PNG file");

        // colorType starts at -1 to mark that no IHDR has been seen, since 0 is a valid type
        // (grey).
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        // A PNG may split one zlib stream over several IDAT chunks at arbitrary points, so their
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            // Each chunk costs 12 bytes besides its body: length, type and checksum, 4 each.
            if (pos + 12 > data.Length) throw new InvalidDataException("the file ends before its IEND chunk");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // length is unsigned, so the sum is computed as long and cannot wrap; once this
            // passes, the casts to int below are lossless.
            if (length > int.MaxValue || pos + 12 + length > data.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The checksum covers type and body but not the length field.
            if (Crc32(data.Slice(pos + 4, 4 + (int)length)) != crc)
                throw new InvalidDataException($"chunk {System.Text.Encoding.ASCII.GetString(type)} has a bad checksum");

            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length < 13) throw new InvalidDataException("header chunk too short");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) throw new InvalidDataException($"unknown critical chunk {System.Text.Encoding.ASCII.GetString(type)}");
            // Unknown chunks get here only if bit 0x20 of their first letter is set, meaning lower
            // case: tEXt is skipped, while an unknown type starting with a capital has already
            // thrown.
            pos += 12 + (int)length;
        }

        if (colorType < 0) throw new InvalidDataException("no header chunk");
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels) throw new InvalidDataException($"unsupported size {width} × {height}");
        if (interlace != 0) throw new InvalidDataException("interlaced PNG files are not supported; save it without interlacing");
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"unknown colour type {colorType}"),
        };
        var depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        if (!depthOk) throw new InvalidDataException($"bit depth {bitDepth} is not valid for colour type {colorType}");
        // Only whole RGB triples are accepted here; whether an index lies inside the palette is
        // checked per pixel in ConvertRow.
        if (colorType == 3 && (palette is null || palette.Length % 3 != 0)) throw new InvalidDataException("palette picture without a valid palette");

        var bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1-bit grey take (10 + 7) / 8 = 2 bytes.
        var stride = (int)(((long)width * bitsPerPixel + 7) / 8);
        // Filters work on bytes, not pixels, so depths below 8 use a distance of 1; 16-bit RGB
        // gives 48 / 8 = 6.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // The extra byte per row holds its filter type.
        var raw = Inflate(idat, (long)(stride + 1) * height);
        Unfilter(raw, stride, height, bytesPerPixel);

        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            // PNG rows run top-down; textures hold them bottom-up.
            var outRow = rgba.AsSpan((height - 1 - y) * width * 4, width * 4);
            ConvertRow(row, outRow, width, colorType, bitDepth, palette, transparency);
        }
        return new DecodedImage(width, height, rgba);
    }

    private static byte[] Inflate(MemoryStream idat, long expected)
    {
        // Writing left the position at the end; without the rewind nothing would be read.
        idat.Position = 0;
        var raw = new byte[expected];
        // A single Read may return less than asked, so the loop runs until the buffer is full or
        // the stream ends. Data beyond the expected size is not read into the buffer.
        var read = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int n;
            while (read < raw.Length && (n = z.Read(raw, read, raw.Length - read)) > 0) read += n;
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"corrupt image data ({e.Message})", e);
        }
        if (read < raw.Length) throw new InvalidDataException("the image data is shorter than the picture");
        return raw;
    }

    /// <summary>
    /// Works in place from the top row down, because a filter may refer to the row above in its
    /// already restored form. Additions wrap modulo 256, as the filters require.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            var row = raw.AsSpan(start + 1, stride);
            // Skips the previous row's filter byte: with stride 4 and y = 1, start is 5 and prior
            // covers bytes 1 to 4.
            var prior = y == 0 ? Span<byte>.Empty : raw.AsSpan(start - stride, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    // The first pixel has no left neighbour, which counts as 0, so its bytes stay
                    // as they are.
                    for (var i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0)
                        for (var i = 0; i < stride; i++) row[i] += prior[i];
                    break;
                case 3:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? prior[i] : 0;
                        // The sum is an int and can reach 510; adding as bytes would lose the
                        // carry before halving.
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var left = i >= bpp ? row[i - bpp] : 0;
                        var up = y > 0 ? prior[i] : 0;
                        var upLeft = y > 0 && i >= bpp ? prior[i - bpp] : 0;
                        row[i] += Paeth(left, up, upLeft);
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown row filter {filter}");
            }
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to a + b - c. For 10, 20 and 12 that
    /// is 18, at distances 8, 2 and 6, so 20 is returned. Ties go to a, then b, and that order must
    /// match the encoder's.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void ConvertRow(ReadOnlySpan<byte> row, Span<byte> output, int width, int colorType, int depth,
        byte[]? palette, byte[]? trns)
    {
        for (var x = 0; x < width; x++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0:
                {
                    var raw = Sample(row, x, 0, 1, depth);
                    r = g = b = ToByte(raw, depth);
                    // Compares the value at full depth: 16-bit 0x1234 and 0x1235 both become 0x12,
                    // yet only an exact match turns transparent.
                    if (trns is { Length: >= 2 } && raw == BinaryPrimitives.ReadUInt16BigEndian(trns)) a = 0;
                    break;
                }
                case 2:
                {
                    var rr = Sample(row, x, 0, 3, depth);
                    var gg = Sample(row, x, 1, 3, depth);
                    var bb = Sample(row, x, 2, 3, depth);
                    r = ToByte(rr, depth);
                    g = ToByte(gg, depth);
                    b = ToByte(bb, depth);
                    if (trns is { Length: >= 6 } && rr == BinaryPrimitives.ReadUInt16BigEndian(trns)
                        && gg == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) && bb == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)))
                        a = 0;
                    break;
                }
                case 3:
                {
                    var index = Sample(row, x, 0, 1, depth);
                    // A palette of two colours has 6 bytes: index 1 ends at byte 5 and passes,
                    // index 2 would need byte 8 and is refused.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"palette index {index} is out of range");
                    r = palette[index * 3];
                    g = palette[index * 3 + 1];
                    b = palette[index * 3 + 2];
                    // The transparency table may be shorter than the palette; the remaining
                    // entries stay opaque.
                    if (trns is not null && index < trns.Length) a = trns[index];
                    break;
                }
                case 4:
                    r = g = b = ToByte(Sample(row, x, 0, 2, depth), depth);
                    a = ToByte(Sample(row, x, 1, 2, depth), depth);
                    break;
                // Only colour type 6 arrives here, as Decode has refused unknown types.
                default:
                    r = ToByte(Sample(row, x, 0, 4, depth), depth);
                    g = ToByte(Sample(row, x, 1, 4, depth), depth);
                    b = ToByte(Sample(row, x, 2, 4, depth), depth);
                    a = ToByte(Sample(row, x, 3, 4, depth), depth);
                    break;
            }
            output[x * 4] = r;
            output[x * 4 + 1] = g;
            output[x * 4 + 2] = b;
            output[x * 4 + 3] = a;
        }
    }

    /// <summary>The raw value of one channel of one pixel.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, int channels, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[x * channels + channel];
            case 16:
                return BinaryPrimitives.ReadUInt16BigEndian(row[((x * channels + channel) * 2)..]);
            default:
                // Pixels are packed from the high bits down. At depth 2 with one channel, x = 5
                // starts at bit 10: byte 1, shift 8 - 2 - 2 = 4, mask 3.
                var bit = (x * channels + channel) * depth;
                var shift = 8 - depth - bit % 8;
                return (row[bit / 8] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Low depths are stretched so that the largest value becomes 255: at depth 2, 2 gives 2 * 255
    /// / 3 = 170 and 3 gives 255. For 16 bits the high byte is kept.
    /// </summary>
    private static byte ToByte(int value, int depth) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Precomputes the effect of eight bitwise CRC steps for each byte value, so Crc32 needs one
    /// lookup per byte. The constant is the standard CRC-32 polynomial in reflected form, hence the
    /// right shifts.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Starts from all ones and inverts at the end, as PNG's CRC-32 demands; dropping either would
    /// make valid chunks fail.
    /// </summary>
    internal static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
