/*
 * Writes a RIFF/WAVE file into memory from already encoded sample bytes: header, optional extra
 * chunk, format chunk, then data. The total size is unknown while writing, so a zero holds its
 * place and is patched at the end.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds WAV files sample by sample, so each decoder path sees exactly known values.</summary>
internal static class WavWriter
{
    public static byte[] Build(ushort format, int channels, int rate, int bits, byte[] samples, bool extensible = false, bool oddChunkFirst = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // A UTF-8 literal goes out as four raw bytes; a string would get a length prefix.
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            // A chunk of odd size, padded, that readers must skip.
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 44100 Hz, 2 channels and 16 bits give 176400 and
        // 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            // The 22 extension bytes are 2 + 4 + 2 + 14; with this 2-byte count and the basic 16
            // they make the 40 declared above. The real format code sits here because the tag
            // field holds 0xFFFE.
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(samples.Length);
        w.Write(samples);
        w.Flush();
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
