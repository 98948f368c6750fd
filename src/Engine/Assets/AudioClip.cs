namespace Engine;

/// <summary>A sound decoded to interleaved float PCM.</summary>
public class AudioClip : DataAsset
{
    public float[] Samples { get; private set; } = [];
    public int Channels { get; private set; } = 1;
    public int Frequency { get; private set; } = 44100;

    /// <summary>Sample frames per channel.</summary>
    public int SampleCount => Channels == 0 ? 0 : Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency == 0 ? 0f : (float)SampleCount / Frequency;

    /// <summary>True for the silent stand-in made when a sound could not be read.</summary>
    public bool IsPlaceholder { get; internal set; }

    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        var clip = Create<AudioClip>(name);
        clip.SetData(samples, channels, frequency);
        return clip;
    }

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> on into <paramref name="data"/>; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > Samples.Length) return false;
        var count = (int)Math.Min(data.Length, Samples.Length - start);
        Array.Copy(Samples, start, data, 0, count);
        Array.Clear(data, count, data.Length - count);
        return true;
    }

    public void SetData(float[] samples, int channels, int frequency)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }
}
