/*
 * Runs PngDecoder over fixture files and hand-built PNGs, comparing decoded pixels or the reason
 * given for refusing a file. Expected pixels are listed in file order, top row first, while the
 * decoder returns rows bottom-up, so each comparison flips the row before indexing. Chunk, Png and
 * Deflate assemble small files with correct checksums, so that only the intended damage is left
 * for the decoder to find. One test goes through TextureImporter to show that the orientation
 * survives the import.
 */
using System.Buffers.Binary;
using Engine.Media;

namespace Engine.Tests.Media;

/// <summary>PNG fixtures of every colour type, 3 × 2 pixels, written by an image library.</summary>
public sealed class PngDecoderTests
{
    // Pixels in file order (top row first), as RGBA.
    private static readonly byte[][] Rgba =
    [
        [255, 0, 0, 255], [0, 255, 0, 128], [0, 0, 255, 0],
        [255, 255, 255, 255], [0, 0, 0, 255], [10, 20, 30, 40],
    ];

    private static readonly byte[] Grays = [0, 100, 255, 30, 200, 77];
    private static readonly byte[] GrayAlphas = [255, 128, 0, 255, 64, 10];

    // Palette red, green, blue, white with alphas 255, 128, 0, 255; indices 0 1 2 / 3 0 1.
    private static readonly byte[][] Paletted =
    [
        [255, 0, 0, 255], [0, 255, 0, 128], [0, 0, 255, 0],
        [255, 255, 255, 255], [255, 0, 0, 255], [0, 255, 0, 128],
    ];

    /// <summary>
    /// Every case expects 8-bit RGBA whatever the file stores: RGB and gray get alpha 255, 16-bit
    /// gray comes down to the same values as 8-bit, and a 1-bit sample becomes 0 or 255.
    /// </summary>
    public static TheoryData<string, byte[][]> Cases() => new()
    {
        { "rgba8.png", Rgba },
        { "rgb8.png", Rgba.Select(p => new byte[] { p[0], p[1], p[2], 255 }).ToArray() },
        { "gray8.png", Grays.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "gray16.png", Grays.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "grayalpha8.png", Grays.Zip(GrayAlphas, (g, a) => new byte[] { g, g, g, a }).ToArray() },
        { "gray1.png", new byte[] { 0, 255, 0, 255, 255, 0 }.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "palette8.png", Paletted },
        { "palette4.png", Paletted },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_colour_type_decodes_to_rgba_rows_bottom_up(string file, byte[][] expected)
    {
        var image = PngDecoder.Decode(Fixtures.Bytes(file));
        Assert.Equal(3, image.Width);
        Assert.Equal(2, image.Height);
        for (var i = 0; i < expected.Length; i++)
        {
            // Pixel 4, for example, is x 1 in file row 1, so y is 0 and its bytes start at 4;
            // pixel 0 lies in the upper row, y 1, and starts at 12.
            var (x, fileRow) = (i % 3, i / 3);
            var y = 1 - fileRow;
            var at = (y * 3 + x) * 4;
            Assert.True(expected[i].SequenceEqual(image.Rgba[at..(at + 4)]),
                $"{file} pixel ({x}, {y}): expected [{string.Join(",", expected[i])}], got [{string.Join(",", image.Rgba[at..(at + 4)])}]");
        }
    }

    [Theory]
    [InlineData("filtered_rgba8.png")]
    [InlineData("filtered_rgba16.png")]
    public void Rows_of_every_filter_type_decode(string file)
    {
        // Made by make_filtered_png.py: row y (from the top) uses filter y % 5.
        var image = PngDecoder.Decode(Fixtures.Bytes(file));
        // Five rows match the five PNG filter types, 0 to 4, so each is used once.
        Assert.Equal(6, image.Width);
        Assert.Equal(5, image.Height);
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 6; x++)
        {
            // The same formula serves the 8-bit and 16-bit files. Only blue passes 255: at x 5, y
            // 4 it is 260, which wraps to 4.
            byte[] expected = [(byte)((x * 40 + y * 7) % 256), (byte)((y * 50 + x * 3) % 256), (byte)(x * y * 13 % 256), (byte)(255 - x * 20)];
            // Here y counts from the top of the file, hence 4 - y for the bottom-up rows.
            var at = ((4 - y) * 6 + x) * 4;
            Assert.True(expected.SequenceEqual(image.Rgba[at..(at + 4)]), $"{file} pixel ({x}, {y} from top)");
        }
    }

    [Fact]
    public void A_texture_import_keeps_the_top_row_of_the_file_at_the_top()
    {
        var texture = TextureImporter.Decode("rgba", Fixtures.Bytes("rgba8.png"));
        // With two rows, y 1 is the top: red is the file's first pixel and white the first of its
        // second row.
        Assert.Equal(Color.red, texture.GetPixel(0, 1));
        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.False(texture.IsPlaceholder);
    }

    [Fact]
    public void Interlaced_files_are_refused_with_the_reason()
    {
        var bytes = Fixtures.Bytes("rgb8.png");
        // Skips the 8-byte signature, the chunk's length and type (8), and the 12 header bytes
        // before the interlace field, landing on byte 28.
        bytes[8 + 8 + 12] = 1; // IHDR interlace method
        // The checksum covers type and data, 4 + 13 = 17 bytes from byte 12. Without renewing it
        // the file would be refused for its checksum, not for interlacing.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8 + 8 + 13), PngDecoder.Crc32(bytes.AsSpan(12, 17)));
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains("interlaced", e.Message);
    }

    private static byte[] Chunk(string type, byte[] body)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        // The 12 extra bytes are length, type and checksum, 4 each; the length field counts the
        // body alone, but the checksum also covers the type.
        var result = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(result, body.Length);
        typed.CopyTo(result, 4);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8 + body.Length), PngDecoder.Crc32(typed));
        return result;
    }

    private static byte[] Png(int width, int height, byte[] idat)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the remaining zeros mean standard compression and
        // filtering, and no interlacing.
        header[8] = 8;
        header[9] = 6;
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        return [.. signature, .. Chunk("IHDR", header), .. Chunk("IDAT", idat), .. Chunk("IEND", [])];
    }

    private static byte[] Deflate(byte[] data)
    {
        using var ms = new MemoryStream();
        // The inner using must close the compressor before ToArray, or the end of the stream would
        // be missing.
        using (var z = new System.IO.Compression.ZLibStream(ms, System.IO.Compression.CompressionLevel.Optimal)) z.Write(data);
        return ms.ToArray();
    }

    [Theory]
    [InlineData("short", "shorter than the picture")]
    [InlineData("corrupt", "corrupt image data")]
    [InlineData("huge", "unsupported size 100000 × 1")]
    [InlineData("filter", "unknown row filter 9")]
    public void Damaged_image_data_is_refused_with_the_reason(string damage, string reason)
    {
        // A 2 × 2 picture needs 2 × (1 + 8) = 18 bytes, so 5 are too few. The corrupt data has a
        // valid zlib header followed by an invalid block type, and the last arm is one row whose
        // filter byte is 9.
        var bytes = damage switch
        {
            "short" => Png(2, 2, Deflate(new byte[5])),
            "corrupt" => Png(2, 2, [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x13]),
            "huge" => Png(100000, 1, Deflate(new byte[10])),
            _ => Png(1, 1, Deflate([9, 1, 2, 3, 4])),
        };
        // ThrowsAny also accepts exceptions derived from InvalidDataException, where Throws would
        // insist on the exact type.
        var e = Assert.ThrowsAny<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("bad checksum", "bad checksum")]
    [InlineData("truncated", "ends before its IEND")]
    [InlineData("signature", "not a PNG")]
    public void Damaged_files_are_refused_with_the_reason(string damage, string reason)
    {
        var bytes = Fixtures.Bytes("rgba8.png");
        switch (damage)
        {
            // Byte 20 belongs to the height, so the message also shows that the checksum is judged
            // before the altered size.
            case "bad checksum": bytes[20] ^= 0xFF; break;
            // An IEND chunk has no body and is exactly 12 bytes, so this cut removes it and
            // nothing else.
            case "truncated": bytes = bytes[..(bytes.Length - 12)]; break;
            default: bytes[1] = (byte)'X'; break;
        }
        var e = Assert.ThrowsAny<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains(reason, e.Message);
    }
}
