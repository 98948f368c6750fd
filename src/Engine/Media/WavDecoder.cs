/*
 * Turns the bytes of a RIFF/WAVE file into interleaved floats in one forward pass over its chunks.
 * Decode checks the signature, remembers the fields of the format chunk and returns at the first
 * data chunk, so the format has to come before the data. ConvertSamples cuts that data into
 * frames, and ReadSample scales each sample according to its format and width. No state is kept
 * between calls, and input it rejects raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Media;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public readonly record struct DecodedAudio(float[] Samples, int Channels, int SampleRate);

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8 (unsigned), 16, 24 and 32 bits and IEEE float of 32 and 64 bits,
/// plain or in the extensible format header.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// The length test comes first so that both slices stay in range. The size field in bytes 4 to
    /// 7 is not compared with the real length.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <exception cref="InvalidDataException">The bytes are not a WAV file this decoder reads.</exception>
    public static DecodedAudio Decode(ReadOnlySpan<byte> data)
    {
        if (!LooksLikeWav(data)) throw new InvalidDataException("not a RIFF/WAVE file");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        var rate = 0;
        var haveFormat = false;
        var pos = 12;
        // A chunk header takes 8 bytes (id and size), so a shorter tail ends the walk.
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var bodyStart = pos + 8;
            // A truncated last chunk is read as far as it goes; writers that stream often leave the size wrong.
            var bodyLength = (int)Math.Min(size, (uint)(data.Length - bodyStart));
            var body = data.Slice(bodyStart, bodyLength);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible)
                {
                    // The extensible header holds the real format code in the two bytes at offset
                    // 24, hence at least 26 bytes.
                    if (body.Length < 26) throw new InvalidDataException("extensible format chunk too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk before the format chunk");
                // Arguments run left to right: the samples are converted before the rate is
                // checked, while ConvertSamples itself checks channels and bits before dividing.
                return new DecodedAudio(ConvertSamples(body, format, channels, bits, blockAlign), Checked(channels, rate, bits), rate);
            }

            // Chunks are padded to an even length, so a size of 5 advances 6 bytes. The clamp
            // keeps the position within the data.
            pos = bodyStart + (int)Math.Min(size + (size & 1), (uint)(data.Length - bodyStart));
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static int Checked(int channels, int rate, int bits)
    {
        if (channels <= 0) throw new InvalidDataException("no channels");
        if (rate <= 0) throw new InvalidDataException("sample rate is not positive");
        if (bits == 0) throw new InvalidDataException("zero bits per sample");
        return channels;
    }

    private static float[] ConvertSamples(ReadOnlySpan<byte> body, ushort format, int channels, int bits, int blockAlign)
    {
        Checked(channels, 1, bits);
        var bytesPerSample = bits / 8;
        if (bits % 8 != 0) throw new InvalidDataException($"{bits}-bit samples are not supported");
        // A block size too small for one frame, zero included, is raised: 16-bit stereo needs at
        // least 4. A larger one is kept, and the extra bytes ending each frame are skipped.
        if (blockAlign < bytesPerSample * channels) blockAlign = bytesPerSample * channels;
        // Integer division drops an incomplete last frame: 10 bytes in blocks of 4 give 2 frames.
        var frames = body.Length / blockAlign;
        var result = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            var frame = body.Slice(f * blockAlign, blockAlign);
            for (var c = 0; c < channels; c++)
                result[f * channels + c] = ReadSample(frame.Slice(c * bytesPerSample, bytesPerSample), format, bits);
        }
        return result;
    }

    private static float ReadSample(ReadOnlySpan<byte> s, ushort format, int bits)
    {
        switch (format, bits)
        {
            case (FormatPcm, 8):
                // Unsigned bytes are centred on 128: 0 gives -1, 128 gives 0 and 255 gives about
                // 0.992.
                return (s[0] - 128) / 128f;
            case (FormatPcm, 16):
                return BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f;
            case (FormatPcm, 24):
                // The signed cast of the top byte extends the sign: bytes 00 00 80 give -8388608,
                // hence -1.
                var v = s[0] | (s[1] << 8) | ((sbyte)s[2] << 16);
                return v / 8388608f;
            case (FormatPcm, 32):
                // Dividing as double leaves a single rounding, in the cast to float.
                return (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0);
            case (FormatFloat, 32):
                return Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f);
            case (FormatFloat, 64):
                return (float)Math.Clamp(BinaryPrimitives.ReadDoubleLittleEndian(s), -1.0, 1.0);
            default:
                throw new InvalidDataException(format is FormatPcm or FormatFloat
                    ? $"{bits}-bit {(format == FormatPcm ? "integer" : "float")} samples are not supported"
                    : $"sample format {format} is not supported (only PCM and IEEE float)");
        }
    }
}
