namespace Engine;

/// <summary>
/// One sound being played by a source: its main clip or a one-shot. The position moves with game time;
/// the mixer reads it to know where to take samples from.
/// </summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
{
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool OneShot { get; } = oneShot;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>Advances by <paramref name="seconds"/> at <paramref name="pitch"/>; false once a non-looping voice has run out.</summary>
    public bool Advance(double seconds, float pitch, bool loop)
    {
        var length = (double)Clip.Length;
        Position += seconds * pitch;
        if (length <= 0) return false;
        if (Position >= length || Position < 0)
        {
            if (!loop) return false;
            Position %= length;
            if (Position < 0) Position += length;
        }
        return true;
    }
}
