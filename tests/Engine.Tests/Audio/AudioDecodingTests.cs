/*
 * Feeds sound files to the decoders as byte arrays and checks the samples, channels, rate and
 * length that come out. WAV data is put together in memory, which lets each sample format carry
 * the same three known values, while Ogg and MPEG come from fixture files and are judged by length
 * and pitch. Bytes that cannot be read must yield a silent placeholder clip and a warning that
 * names the sound, so the log is recorded throughout.
 */
using System.Buffers.Binary;
using Engine.Media;

namespace Engine.Tests.Audio;

public sealed class AudioDecodingTests : IDisposable
{
    private readonly RecordingLogHandler _log = new();

    public AudioDecodingTests()
    {
        _ = new HeadlessHost();
        // Installed after the host is created, so the recorder holds nothing that was logged
        // during its construction.
        Log.Handler = _log;
    }

    /// <summary>
    /// The handler is static, so it is put back for the tests that follow.
    /// </summary>
    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>Each format holds the samples -1 (or its nearest), 0, +half, in that order.</summary>
    public static TheoryData<string, byte[], ushort, int, bool> Formats()
    {
        // The middle sample is left as the array's zeros. Full scale is 32768, so 16384 reads as
        // 0.5.
        var pcm16 = new byte[6];
        BinaryPrimitives.WriteInt16LittleEndian(pcm16, short.MinValue);
        BinaryPrimitives.WriteInt16LittleEndian(pcm16.AsSpan(4), 16384);
        var pcm32 = new byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(pcm32, int.MinValue);
        BinaryPrimitives.WriteInt32LittleEndian(pcm32.AsSpan(8), 1 << 30);
        var f32 = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(f32, -1f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(8), 0.5f);
        var f64 = new byte[24];
        BinaryPrimitives.WriteDoubleLittleEndian(f64, -1.0);
        BinaryPrimitives.WriteDoubleLittleEndian(f64.AsSpan(16), 0.5);
        // 8-bit WAV samples are unsigned around 128, so 192 gives (192 - 128) / 128 = 0.5. The
        // 24-bit samples are little-endian: 00 00 40 is 0x400000, half of 0x800000. Format code 1
        // is integer PCM and 3 is floating point.
        return new()
        {
            { "8-bit unsigned", [0, 128, 192], 1, 8, false },
            { "16-bit", pcm16, 1, 16, false },
            { "24-bit", [0x00, 0x00, 0x80, 0, 0, 0, 0x00, 0x00, 0x40], 1, 24, false },
            { "32-bit", pcm32, 1, 32, false },
            { "32-bit float", f32, 3, 32, false },
            { "64-bit float", f64, 3, 64, false },
            { "16-bit extensible", pcm16, 1, 16, true },
        };
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_sample_formats_decode_to_floats(string label, byte[] data, ushort format, int bits, bool extensible)
    {
        var wav = WavWriter.Build(format, 1, 8000, bits, data, extensible, oddChunkFirst: true);
        var decoded = WavDecoder.Decode(wav);
        Assert.Equal(8000, decoded.SampleRate);
        Assert.Equal(1, decoded.Channels);
        // Written with Assert.True so that the label of the failing format appears in the message.
        Assert.True(decoded.Samples.Length == 3, label);
        Assert.Equal(-1f, decoded.Samples[0], 4);
        Assert.Equal(0f, decoded.Samples[1], 4);
        Assert.Equal(0.5f, decoded.Samples[2], 4);
    }

    [Fact]
    public void A_stereo_wav_clip_has_its_length_in_seconds()
    {
        // A stereo 16-bit frame takes 4 bytes, so 8000 bytes are 2000 frames, or 0.5 s at 4000 Hz.
        // SampleCount counts frames, not the values of both channels together.
        var wav = WavWriter.Build(1, 2, 4000, 16, new byte[4000 * 4 / 2]);
        var clip = AudioClipImporter.Decode("half", wav);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.False(clip.IsPlaceholder);
    }

    [Theory]
    [InlineData("ADPCM", "sample format 2 is not supported")]
    [InlineData("12-bit", "12-bit samples are not supported")]
    [InlineData("no data", "no data chunk")]
    [InlineData("not RIFF", "neither WAV, Ogg Vorbis nor MPEG audio")]
    [InlineData("empty", "the file is empty")]
    public void Unreadable_sounds_give_a_silent_placeholder_and_a_log_line_naming_them(string kind, string reason)
    {
        // The "no data" case keeps 36 bytes: 12 of RIFF header and 24 of format chunk, which ends
        // just before the data chunk's header.
        var bytes = kind switch
        {
            "ADPCM" => WavWriter.Build(2, 1, 8000, 16, new byte[8]),
            "12-bit" => WavWriter.Build(1, 1, 8000, 12, new byte[8]),
            "no data" => WavWriter.Build(1, 1, 8000, 16, [])[..36],
            "not RIFF" => "hello, world"u8.ToArray(),
            _ => [],
        };
        var clip = AudioClipImporter.Decode("Audio/broken", bytes);
        Assert.True(clip.IsPlaceholder);
        Assert.Equal(0f, clip.Length);
        // Exactly one warning is allowed, so a decoder that reported the same failure twice would
        // fail here.
        var line = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains("Sound 'Audio/broken'", line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Half a second of 440 Hz (left) and 660 Hz (right): encoded with oggenc, and with lame (make_media_fixtures.sh: 96 kbit/s, ID3v2 tag).
    /// MPEG keeps the encoder's delay and padding, so its clip runs a few frames longer.
    /// </summary>
    [Theory]
    [InlineData("tone.ogg", 0.49f, 0.51f)]
    [InlineData("tone.mp3", 0.5f, 0.65f)]
    public void Compressed_clips_decode_with_their_channels_rate_length_and_pitch(string file, float shortest, float longest)
    {
        var clip = AudioClipImporter.Decode("tone", Media.Fixtures.Bytes(file));
        Assert.False(clip.IsPlaceholder);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Length, shortest, longest);
        // A sine crosses zero twice a cycle: 440 Hz over half a second gives about 440 crossings
        // and 660 Hz about 660. The two ranges do not overlap, so swapped channels are noticed.
        Assert.InRange(ZeroCrossings(clip, 0), 400, 480);
        Assert.InRange(ZeroCrossings(clip, 1), 610, 710);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The noise is a fixed pattern, the low byte of i × 37 (i = 7 gives 259, so 3), which makes
    /// the case the same on each run.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedCompressedFiles => new()
    {
        { "Ogg cut after its first page", Media.Fixtures.Bytes("tone.ogg")[..60] },
        { "MPEG with its tag and no frame", Media.Fixtures.Bytes("tone.mp3")[..110] },
        { "MPEG frame sync and nothing more", [0xFF, 0xFB] },
        { "MPEG frame sync followed by noise", [0xFF, 0xFB, 0x90, 0x64, .. Enumerable.Range(0, 400).Select(i => (byte)(i * 37))] },
    };

    [Theory]
    [MemberData(nameof(DamagedCompressedFiles))]
    public void A_damaged_compressed_file_gives_a_silent_placeholder_and_a_log_line(string label, byte[] bytes)
    {
        var clip = AudioClipImporter.Decode("tone", bytes);
        Assert.True(clip.IsPlaceholder, label);
        // Looks for one matching warning and tolerates others beside it.
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith("Sound 'tone' could not be read"));
    }

    /// <summary>
    /// Counts sign changes between neighbouring frames of one channel in the interleaved samples;
    /// channel must be below clip.Channels. Zero counts as positive, so -0.1, 0, 0.1 is one
    /// crossing. Fewer than two frames give 0.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip, int channel)
    {
        var count = 0;
        for (var i = 1; i < clip.SampleCount; i++)
        {
            var a = clip.Samples[(i - 1) * clip.Channels + channel];
            var b = clip.Samples[i * clip.Channels + channel];
            if (a < 0 != b < 0) count++;
        }
        return count;
    }
}
