namespace Engine.Media;

/// <summary>The read loop and error mapping shared by the decoders that wrap a streaming library.</summary>
internal static class SampleReading
{
    /// <summary>Runs <paramref name="decode"/>; a library failure becomes an <see cref="InvalidDataException"/> naming the format.</summary>
    public static DecodedAudio Guarded(string format, Func<DecodedAudio> decode)
    {
        try
        {
            return decode();
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"undecodable {format} stream ({e.Message})", e);
        }
    }

    /// <summary>
    /// Reads interleaved samples until <paramref name="read"/> gives none. <paramref name="expected"/> is the
    /// number of samples the stream announces, or 0 when unknown.
    /// </summary>
    public static DecodedAudio ReadAll(int channels, int rate, long expected, int chunkFrames, Func<float[], int, int, int> read)
    {
        if (channels <= 0 || rate <= 0) throw new InvalidDataException("the stream has no audio");
        var samples = new List<float>(expected > 0 && expected < int.MaxValue ? (int)expected : 4096);
        var chunk = new float[chunkFrames * channels];
        int count;
        while ((count = read(chunk, 0, chunk.Length)) > 0)
            samples.AddRange(chunk.AsSpan(0, count));
        return new DecodedAudio(samples.ToArray(), channels, rate);
    }
}
