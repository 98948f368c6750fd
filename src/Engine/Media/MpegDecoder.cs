namespace Engine.Media;

/// <summary>Reads MPEG audio (layers I, II and III: .mp3, .mp2, .mpeg) through NLayer.</summary>
public static class MpegDecoder
{
    /// <summary>An ID3v2 tag, or the 11-bit frame sync of a bare MPEG audio frame.</summary>
    public static bool LooksLikeMpeg(ReadOnlySpan<byte> data) =>
        data.Length >= 3 && (data[..3].SequenceEqual("ID3"u8) || (data[0] == 0xFF && (data[1] & 0xE0) == 0xE0));

    /// <exception cref="InvalidDataException">The bytes hold no decodable MPEG audio.</exception>
    public static DecodedAudio Decode(byte[] data)
    {
        if (!LooksLikeMpeg(data)) throw new InvalidDataException("not an MPEG audio stream");
        return SampleReading.Guarded("MPEG audio", () =>
        {
            using var reader = new NLayer.MpegFile(new MemoryStream(data, writable: false));
            // One layer III frame holds 1152 samples per channel.
            var audio = SampleReading.ReadAll(reader.Channels, reader.SampleRate, 0, 1152, reader.ReadSamples);
            // Anything starting with a frame sync passes the sniff; a stream without one whole frame is no sound.
            return audio.Samples.Length > 0 ? audio : throw new InvalidDataException("the stream has no whole audio frame");
        });
    }
}
