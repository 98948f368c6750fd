/*
 * Checks ImageDecoder, which turns PNG and JPEG bytes into RGBA rows stored bottom-up, and
 * TextureImporter, which builds textures from them. Expected pixels are listed from the top as in
 * the file, and PixelAt bridges the two orders. Good fixtures are compared pixel by pixel, while
 * oversized and damaged input must throw InvalidDataException with a given reason. The importer
 * turns that failure into a placeholder texture and a logged warning.
 */
using System.Buffers.Binary;
using Engine.Media;

namespace Engine.Tests.Media;

/// <summary>
/// PNG fixtures of every colour type, 3 × 2 pixels, written by an image library; JPEG fixtures of two bands,
/// 16 × 16 pixels, and the interlaced PNG written by ImageMagick (make_media_fixtures.sh).
/// </summary>
public sealed class ImageDecoderTests
{
    // Pixels in file order (top row first), as RGBA.
    private static readonly byte[][] Rgba =
    [
        [255, 0, 0, 255], [0, 255, 0, 128], [0, 0, 255, 0],
        [255, 255, 255, 255], [0, 0, 0, 255], [10, 20, 30, 40],
    ];

    /// <summary>
    /// Six pixels of a picture three wide, so the top row is 0, 100, 255 and the bottom row 30,
    /// 200, 77.
    /// </summary>
    private static readonly byte[] Grays = [0, 100, 255, 30, 200, 77];
    /// <summary>
    /// Paired by index with the grays above, so the second pixel is gray 100 with alpha 128.
    /// </summary>
    private static readonly byte[] GrayAlphas = [255, 128, 0, 255, 64, 10];

    // Palette red, green, blue, white with alphas 255, 128, 0, 255; indices 0 1 2 / 3 0 1.
    private static readonly byte[][] Paletted =
    [
        [255, 0, 0, 255], [0, 255, 0, 128], [0, 0, 255, 0],
        [255, 255, 255, 255], [255, 0, 0, 255], [0, 255, 0, 128],
    ];

    /// <summary>
    /// Files of different colour types share one expectation where they hold the same picture.
    /// Without an alpha channel the alpha must come out as 255, 16-bit gray must shrink to the
    /// 8-bit values, and 1-bit gray must spread to 0 and 255.
    /// </summary>
    public static TheoryData<string, byte[][]> Cases() => new()
    {
        { "rgba8.png", Rgba },
        { "rgba8_interlaced.png", Rgba },
        { "rgb8.png", Rgba.Select(p => new byte[] { p[0], p[1], p[2], 255 }).ToArray() },
        { "gray8.png", Grays.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "gray16.png", Grays.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "grayalpha8.png", Grays.Zip(GrayAlphas, (g, a) => new byte[] { g, g, g, a }).ToArray() },
        { "gray1.png", new byte[] { 0, 255, 0, 255, 255, 0 }.Select(g => new byte[] { g, g, g, 255 }).ToArray() },
        { "palette8.png", Paletted },
        { "palette4.png", Paletted },
    };

    /// <summary>
    /// Turns a row counted from the top into the bottom-up layout. In a 3 × 2 picture the top left
    /// pixel is ((2 - 1 - 0) * 3 + 0) * 4 = byte 12, and the bottom left one is byte 0.
    /// </summary>
    private static byte[] PixelAt(DecodedImage image, int x, int yFromTop)
    {
        var at = ((image.Height - 1 - yFromTop) * image.Width + x) * 4;
        return image.Rgba[at..(at + 4)];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_colour_type_decodes_to_rgba_rows_bottom_up(string file, byte[][] expected)
    {
        var image = ImageDecoder.Decode(Fixtures.Bytes(file));
        Assert.Equal((3, 2), (image.Width, image.Height));
        for (var i = 0; i < expected.Length; i++)
        {
            // The index runs along the rows of a picture three wide: 4 becomes column 1, row 1
            // from the top.
            var pixel = PixelAt(image, i % 3, i / 3);
            Assert.True(expected[i].SequenceEqual(pixel),
                $"{file} pixel ({i % 3}, {i / 3} from top): expected [{string.Join(",", expected[i])}], got [{string.Join(",", pixel)}]");
        }
    }

    [Theory]
    [InlineData("filtered_rgba8.png")]
    [InlineData("filtered_rgba16.png")]
    public void Rows_of_every_filter_type_decode(string file)
    {
        // Made by make_filtered_png.py: row y (from the top) uses filter y % 5.
        var image = ImageDecoder.Decode(Fixtures.Bytes(file));
        // Five rows are just enough for the filters 0 to 4 to occur once each.
        Assert.Equal((6, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 6; x++)
        {
            // The pattern wraps at 256 so that neighbouring pixels differ in uneven steps. At x =
            // 5, y = 4 it gives 228, 215, 4 (from 260) and 155. The 16-bit file must come down to
            // the same bytes.
            byte[] expected = [(byte)((x * 40 + y * 7) % 256), (byte)((y * 50 + x * 3) % 256), (byte)(x * y * 13 % 256), (byte)(255 - x * 20)];
            Assert.True(expected.SequenceEqual(PixelAt(image, x, y)), $"{file} pixel ({x}, {y} from top)");
        }
    }

    /// <summary>Top half one colour, bottom half another; JPEG is lossy, so colours are compared within a margin.</summary>
    [Theory]
    [InlineData("two_bands.jpg", 255, 0, 0, 0, 0, 255)]
    [InlineData("two_bands_progressive.jpg", 255, 0, 0, 0, 0, 255)]
    [InlineData("grey_bands.jpg", 200, 200, 200, 50, 50, 50)]
    public void Jpeg_pictures_decode_to_opaque_rgba_rows_bottom_up(string file, int r1, int g1, int b1, int r2, int g2, int b2)
    {
        var image = ImageDecoder.Decode(Fixtures.Bytes(file));
        Assert.Equal((16, 16), (image.Width, image.Height));
        // Rows 1 and 14 lie well inside their bands, away from the border in the middle where
        // lossy compression may mix the colours. Columns 0, 5, 10 and 15 are sampled.
        foreach (var (y, colour) in new[] { (1, new[] { r1, g1, b1 }), (14, new[] { r2, g2, b2 }) })
        for (var x = 0; x < 16; x += 5)
        {
            var pixel = PixelAt(image, x, y);
            // JPEG stores no alpha, so this value is exact and needs no margin.
            Assert.Equal(255, pixel[3]);
            for (var c = 0; c < 3; c++)
                Assert.True(Math.Abs(pixel[c] - colour[c]) <= 12, $"{file} pixel ({x}, {y} from top) channel {c}: {pixel[c]}, not near {colour[c]}");
        }
    }

    [Fact]
    public void A_texture_import_keeps_the_top_row_of_the_file_at_the_top()
    {
        var texture = TextureImporter.Decode("rgba", Fixtures.Bytes("rgba8.png"));
        // GetPixel counts y from the bottom, so in a picture two high y = 1 is the first row of
        // the file, which starts red, and y = 0 the second, which starts white.
        Assert.Equal(Color.red, texture.GetPixel(0, 1));
        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.False(texture.IsPlaceholder);
    }

    /// <summary>The two-band JPEG with the size in its frame header replaced; its scan still holds 16 × 16 pixels.</summary>
    private static byte[] JpegClaiming(int width, int height)
    {
        var bytes = Fixtures.Bytes("two_bands.jpg");
        // FF C0 marks a baseline frame header. Two length bytes and one precision byte follow the
        // marker, which puts the height at offset 5 and the width at 7, both big-endian.
        var frame = bytes.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        // IndexOf returns -1 when the marker is missing, and the writes below would then hit the
        // wrong bytes.
        Assert.True(frame > 0, "the fixture has a baseline frame header");
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 7), (ushort)width);
        return bytes;
    }

    /// <summary>
    /// The size comes from the header before any pixel is decoded: each of these holds far fewer pixels than it
    /// claims, so a decoder that looked at the data first would fail for another reason (or allocate the lot).
    /// </summary>
    public static TheoryData<string, byte[], string> Oversized => new()
    {
        { "PNG wider than 8192", PngBytes.Build(8193, 1, PngBytes.Deflate(new byte[10])), "unsupported size 8193 × 1" },
        { "PNG far too wide", PngBytes.Build(100000, 1, PngBytes.Deflate(new byte[10])), "unsupported size 100000 × 1" },
        { "PNG taller than 8192", PngBytes.Build(1, 60000, PngBytes.Deflate(new byte[10])), "unsupported size 1 × 60000" },
        { "JPEG over the limit", JpegClaiming(9000, 9000), "unsupported size 9000 × 9000" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void Pictures_over_the_size_limits_are_refused_from_their_header(string label, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes));
        // The whole message is compared, so both the size read from the header and the wording
        // have to match. The label only tells the cases apart in a failure.
        Assert.True(e.Message == reason, $"{label}: {e.Message}");
    }

    /// <summary>
    /// Together with the refused width of 8193 this pins the limit: 8192 itself is still allowed.
    /// </summary>
    [Fact]
    public void The_largest_allowed_side_passes_the_size_check()
    {
        // Allowed by size, so the decoder goes on to the pixels and finds too few.
        var e = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(PngBytes.Build(8192, 1, PngBytes.Deflate(new byte[10]))));
        Assert.StartsWith("corrupt image data", e.Message);
    }

    /// <summary>
    /// The last value of a case is the beginning of the expected message, not the whole of it.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged()
    {
        var truncated = Fixtures.Bytes("rgba8.png");
        // This finds the chunk's type name. The cut eight bytes later keeps the four letters and
        // four bytes of data, so the file ends in the middle of the chunk.
        var idat = truncated.AsSpan().IndexOf("IDAT"u8);
        var damagedHeader = Fixtures.Bytes("rgba8.png");
        // Signature (8), chunk length (4), type (4) and width (4) come first, so byte 20 is the
        // highest byte of the height. Flipping it turns a height of 2 into one of billions.
        damagedHeader[20] ^= 0xFF;
        var notPng = Fixtures.Bytes("rgba8.png");
        // Byte 1 is the "P" of the PNG signature, so the file is no longer recognised although the
        // rest is intact.
        notPng[1] = (byte)'X';
        // In the row filter case the first byte, 9, is the filter of the only row, and PNG defines
        // just 0 to 4.
        return new()
        {
            { "image data shorter than the picture", PngBytes.Build(2, 2, PngBytes.Deflate(new byte[5])), "corrupt image data" },
            { "image data that does not inflate", PngBytes.Build(2, 2, [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00, 0x13]), "corrupt image data" },
            { "unknown row filter", PngBytes.Build(1, 1, PngBytes.Deflate([9, 1, 2, 3, 4])), "corrupt image data" },
            { "file cut inside its image data", truncated[..(idat + 8)], "corrupt image data" },
            { "header with a damaged height", damagedHeader, "" },
            { "JPEG cut before its frame header", Fixtures.Bytes("two_bands.jpg")[..20], "unreadable header" },
            { "signature of neither format", notPng, "neither PNG nor JPEG" },
            { "GIF, which the app does not ship", "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray(), "neither PNG nor JPEG" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_with_the_reason_and_import_as_the_placeholder(string label, byte[] bytes, string reason)
    {
        // The decoder is called directly first, because the importer below swallows the exception
        // and leaves only the warning.
        var e = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes));
        Assert.True(e.Message.StartsWith(reason, StringComparison.Ordinal), $"{label}: {e.Message}");

        var log = new RecordingLogHandler();
        Log.Handler = log;
        try
        {
            Assert.True(TextureImporter.Decode("broken", bytes).IsPlaceholder, label);
            // Single returns the one entry and fails on none or several, so this also proves that
            // a broken picture is reported once.
            Assert.StartsWith("Picture 'broken' could not be read (", Assert.Single(log.Messages(LogLevel.Warning)));
        }
        finally
        {
            // The handler is static, so it is put back even when a check above fails; otherwise
            // later tests would log into this recorder.
            Log.Handler = Log.DefaultHandler;
        }
    }
}
