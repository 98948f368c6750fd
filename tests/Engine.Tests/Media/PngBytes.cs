using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Media;

/// <summary>Hand-built PNG files for damage and size cases that no image library would write.</summary>
internal static class PngBytes
{
    /// <summary>An 8-bit RGBA PNG with the given header size and image data, every checksum right.</summary>
    public static byte[] Build(int width, int height, byte[] idat)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        return [.. signature, .. Chunk("IHDR", header), .. Chunk("IDAT", idat), .. Chunk("IEND", [])];
    }

    /// <summary>A one-colour opaque RGBA picture, told apart from others by its size and colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            raw.Add(0); // no filter
            for (var x = 0; x < width; x++) raw.AddRange([r, g, b, 255]);
        }
        return Build(width, height, Deflate([.. raw]));
    }

    public static byte[] Deflate(byte[] data)
    {
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal)) z.Write(data);
        return ms.ToArray();
    }

    private static byte[] Chunk(string type, byte[] body)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var result = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(result, body.Length);
        typed.CopyTo(result, 4);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8 + body.Length), Crc32(typed));
        return result;
    }

    private static uint Crc32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
