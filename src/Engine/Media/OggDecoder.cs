/*
 * Turns a complete Ogg Vorbis file in memory into interleaved float samples: a signature check,
 * then NVorbis drained through SampleReading, which also maps library failures to
 * InvalidDataException.
 */
namespace Engine.Media;

/// <summary>Reads Ogg Vorbis files through NVorbis.</summary>
public static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <exception cref="InvalidDataException">The bytes are not an Ogg Vorbis stream.</exception>
    public static DecodedAudio Decode(byte[] data)
    {
        if (!LooksLikeOgg(data)) throw new InvalidDataException("not an Ogg stream");
        return SampleReading.Guarded("Vorbis", () =>
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            // TotalSamples counts per channel, so 1000 in stereo announces 2000 values. Dividing
            // first keeps the product within int; 0 means unknown, and the figure only presizes
            // the list.
            var expected = reader.TotalSamples > 0 && reader.Channels > 0 && reader.TotalSamples < int.MaxValue / reader.Channels
                ? reader.TotalSamples * reader.Channels
                : 0;
            return SampleReading.ReadAll(reader.Channels, reader.SampleRate, expected, 4096, reader.ReadSamples);
        });
    }
}
