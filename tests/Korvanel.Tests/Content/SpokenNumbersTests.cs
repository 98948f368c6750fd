using Engine;

namespace Korvanel.Tests.Content;

/// <summary>
/// The spoken numbers 0 to 10 and the spoken instructions of every language, decoded as the app decodes them. Their lengths time the pearl
/// counts, so a clip must hold the word and no silence around it; nobody here can listen to them, so level and
/// length stand in for a listen.
/// </summary>
public sealed class SpokenNumbersTests : ContentFixture
{
    public static TheoryData<string> Codes { get; } = new()
    {
        "fr_FR", "en_GB", "en_US", "es_ES", "de_DE", "nl_NL", "it_IT", "pt_PT", "sv_SE", "da_DK", "pl_PL", "ca_ES",
        "pt_BR", "eu_ES", "tr_TR", "fr_BE", "fr_CH", "br_FR", "co_FR", "ja_JP", "zh_CN", "ru_RU", "nl_BE", "fi_FI",
        "no_NO",
    };

    private const int Rate = 22050;
    // Speech quieter than this below the peak counts as silence at the ends.
    private const double SilenceBelowPeakDb = 40;
    // The generator keeps 10 ms either side of the speech.
    private const double MostSilenceAtAnEnd = 0.025;

    private static double Dbfs(double amplitude) => 20 * Math.Log10(amplitude);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_number_from_0_to_10_is_a_trimmed_mono_voice_clip_at_minus_3_dBFS(string code)
    {
        for (var n = 0; n <= 10; n++)
        {
            var clip = AssertVoiceClip($"Audio/{code}/{n}");
            Assert.InRange(clip.Length, 0.2f, 1.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_other_spoken_clip_of_a_language_is_a_trimmed_voice_clip_too(string code)
    {
        var others = Resources.AllPaths
            .Where(p => p.StartsWith($"Audio/{code}/", StringComparison.Ordinal) && !int.TryParse(p.AsSpan(p.LastIndexOf('/') + 1), out _))
            .ToList();

        foreach (var path in others)
        {
            var clip = AssertVoiceClip(path);
            Assert.InRange(clip.Length, 0.2f, 10f);
        }
    }

    private static AudioClip AssertVoiceClip(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.True(clip is { IsPlaceholder: false }, $"{path} does not load");
        Assert.Equal((1, Rate), (clip.Channels, clip.Frequency));

        var samples = clip.Samples;
        var peak = samples.Max(Math.Abs);
        Assert.InRange(Dbfs(peak), -3.3, -2.7);
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(Dbfs(rms) > -30, $"{path} is nearly silent (RMS {Dbfs(rms):F1} dBFS)");

        var threshold = peak * Math.Pow(10, -SilenceBelowPeakDb / 20);
        var lead = Array.FindIndex(samples, s => Math.Abs(s) >= threshold) / (double)Rate;
        var tail = (samples.Length - 1 - Array.FindLastIndex(samples, s => Math.Abs(s) >= threshold)) / (double)Rate;
        Assert.True(lead <= MostSilenceAtAnEnd && tail <= MostSilenceAtAnEnd,
            $"{path} keeps {lead * 1000:F0} ms of silence before and {tail * 1000:F0} ms after the speech");
        return clip;
    }
}
