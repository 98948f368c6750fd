/*
 * Reads the clip samples leading up to a source's playback position and turns them into a
 * magnitude spectrum. OutputData copies that stretch from the clip, and SpectrumData calls it for
 * twice as many samples as it has bins, weights them with Window and transforms them with Fft. No
 * state is kept between calls; results go into the caller's array.
 */
namespace Engine;

/// <summary>Output samples and spectra of a source, computed from its clip at the current position.</summary>
internal static class AudioAnalysis
{
    public static void OutputData(AudioSource source, float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        // Cleared first, so each early return and each skipped frame below leaves silence, not old
        // values.
        Array.Clear(samples);
        var voice = source.MainVoice;
        // MainVoice is null unless the main clip is playing, so one-shots add nothing here.
        if (voice is null || !source.Audible) return;
        var clip = voice.Clip;
        if (clip.SampleCount == 0) return;
        channel = Math.Clamp(channel, 0, clip.Channels - 1);
        var end = (int)(voice.Position * clip.Frequency);
        // Only the source's own volume counts; the listener's volume and the pan are not applied.
        var gain = source.Volume;
        for (var i = 0; i < samples.Length; i++)
        {
            var frame = end - samples.Length + i;
            if (frame < 0 || frame >= clip.SampleCount)
            {
                if (!source.Loop) continue;
                // The second modulo keeps negative frames in range: in a clip of 100 frames, -54
                // becomes 46.
                frame = ((frame % clip.SampleCount) + clip.SampleCount) % clip.SampleCount;
            }
            samples[i] = clip.Samples[frame * clip.Channels + channel] * gain;
        }
    }

    public static void SpectrumData(AudioSource source, float[] samples, int channel, FFTWindow window)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var n = samples.Length;
        if (n < 64 || n > 8192 || (n & (n - 1)) != 0)
            throw new ArgumentException("The spectrum length must be a power of two from 64 to 8192", nameof(samples));

        // The spectrum of 2n output samples has n useful bins.
        var size = n * 2;
        var re = new float[size];
        OutputData(source, re, channel);
        for (var i = 0; i < size; i++) re[i] *= Window(window, i, size);
        var im = new float[size];
        Fft(re, im);
        // Dividing by n, half the transform size, brings a full-scale sine centred on a bin to
        // about 1 with the rectangular window.
        for (var i = 0; i < n; i++) samples[i] = MathF.Sqrt(re[i] * re[i] + im[i] * im[i]) / n;
    }

    private static float Window(FFTWindow window, int i, int size)
    {
        var x = (float)i / (size - 1);
        return window switch
        {
            FFTWindow.Rectangular => 1f,
            FFTWindow.Triangle => 1f - MathF.Abs(2f * x - 1f),
            FFTWindow.Hamming => 0.54f - 0.46f * MathF.Cos(2f * MathF.PI * x),
            FFTWindow.Hanning => 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * x),
            FFTWindow.Blackman => 0.42f - 0.5f * MathF.Cos(2f * MathF.PI * x) + 0.08f * MathF.Cos(4f * MathF.PI * x),
            FFTWindow.BlackmanHarris => 0.35875f - 0.48829f * MathF.Cos(2f * MathF.PI * x) + 0.14128f * MathF.Cos(4f * MathF.PI * x)
                - 0.01168f * MathF.Cos(6f * MathF.PI * x),
            _ => 1f,
        };
    }

    /// <summary>In-place radix-2 transform; the length is a power of two.</summary>
    private static void Fft(float[] re, float[] im)
    {
        var n = re.Length;
        // Puts the input in bit-reversed order, with j as the reverse of i. Swapping only when i <
        // j exchanges each pair once: for n = 8, 1 and 4 swap at i = 1 and are left alone at i =
        // 4.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2.0 * Math.PI / len;
            for (var start = 0; start < n; start += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = (float)Math.Cos(angle * k);
                    var wi = (float)Math.Sin(angle * k);
                    var a = start + k;
                    var b = a + len / 2;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old values of a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
