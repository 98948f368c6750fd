/*
 * Turns a whole Ogg Vorbis file in memory into interleaved float samples, checking the signature
 * first and reporting decoding failures as InvalidDataException.
 */
namespace Engine.Media;

/// <summary>Reads Ogg Vorbis files through NVorbis.</summary>
public static class OggDecoder
{
    /// <summary>
    /// The length test comes first because slicing fewer than four bytes would throw.
    /// </summary>
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <exception cref="InvalidDataException">The bytes are not an Ogg Vorbis stream.</exception>
    public static DecodedAudio Decode(byte[] data)
    {
        if (!LooksLikeOgg(data)) throw new InvalidDataException("not an Ogg stream");
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0) throw new InvalidDataException("the stream has no audio");
            var total = reader.TotalSamples;
            // Only a size hint: 48000 frames in stereo reserve 96000 floats, while an unknown or
            // int-overflowing total starts at 4096 and grows.
            var samples = new List<float>(total > 0 && total < int.MaxValue / channels ? (int)total * channels : 4096);
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                samples.AddRange(chunk.AsSpan(0, read));
            return new DecodedAudio(samples.ToArray(), channels, rate);
        }
        catch (InvalidDataException)
        {
            // Rethrown untouched so that the general catch below doesn't wrap the "no audio"
            // message a second time.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"undecodable Vorbis stream ({e.Message})", e);
        }
    }
}
