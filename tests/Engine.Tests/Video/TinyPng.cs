/*
 * Builds a PNG in memory: Solid lays out the raw rows, compresses them and writes the signature
 * followed by three chunks, and Chunk wraps each one with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Media;

namespace Engine.Tests.Video;

/// <summary>Writes one-colour RGBA PNG files, so each video frame is told apart by its size and colour.</summary>
internal static class TinyPng
{
    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (var x = 0; x < width; x++) raw.Write([r, g, b, 255]);
        }
        using var packed = new MemoryStream();
        // The inner using closes the compressor before packed is read, because the last compressed
        // bytes and the zlib checksum are only written then. leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // Twelve bytes surround the data: length, type and checksum, four each.
        var buffer = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, buffer.AsSpan(4));
        data.CopyTo(buffer, 8);
        // The checksum covers type and data but not the length, hence the slice from 4.
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8 + data.Length), PngDecoder.Crc32(buffer.AsSpan(4, 4 + data.Length)));
        png.Write(buffer);
    }
}
