namespace Engine;

/// <summary>
/// Global audio state: the listener's pause and volume, and the audio clock. Everything here follows game
/// time, so a run with no sound device behaves exactly like one with a device.
/// </summary>
public static class AudioListener
{
    private static bool _pause;

    /// <summary>Pauses every source that does not ignore the listener's pause; they resume where they were.</summary>
    public static bool pause
    {
        get => _pause;
        set => _pause = value;
    }

    /// <summary>Master volume applied by the mixer (0 to 1).</summary>
    public static float volume { get; set; } = 1f;

    internal static void Reset()
    {
        _pause = false;
        volume = 1f;
    }
}

/// <summary>Facts about audio output. The host sets the output rate of the device it opened.</summary>
public static class AudioSettings
{
    /// <summary>Frames per second of the output; samples-based delays are counted in it.</summary>
    public static int outputSampleRate { get; set; } = 48000;

    /// <summary>The audio clock in seconds: game time, since playback state follows game time.</summary>
    public static double dspTime => GameTime.TimeAsDouble;
}

public enum AudioRolloffMode
{
    Logarithmic,
    Linear,
    Custom,
}

public enum AudioVelocityUpdateMode
{
    Auto,
    Fixed,
    Dynamic,
}

public enum AudioSourceCurveType
{
    CustomRolloff,
    SpatialBlend,
    ReverbZoneMix,
    Spread,
}

public enum FFTWindow
{
    Rectangular,
    Triangle,
    Hamming,
    Hanning,
    Blackman,
    BlackmanHarris,
}

/// <summary>A named output group sources can be routed to; the desktop mixer has a single bus, so it is a label.</summary>
public class AudioMixerGroup : DataAsset
{
}
