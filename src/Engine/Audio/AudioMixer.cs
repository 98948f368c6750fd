namespace Engine;

/// <summary>
/// Mixes the sounding sources into interleaved float PCM for a host to play. It reads the positions that
/// game time gives the sources and keeps its own read cursor per voice, so consecutive buffers join without
/// clicks; a cursor that drifts from game time (a seek, a stalled device) snaps back to it.
/// Call it from the thread that runs the frames.
/// </summary>
public static class AudioMixer
{
    /// <summary>How far the mixer may run ahead of or behind game time before it follows a seek.</summary>
    public const double ResyncSeconds = 0.2;

    private static readonly Dictionary<AudioVoice, double> Cursors = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<AudioVoice> Seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Fills <paramref name="buffer"/> (interleaved frames of <paramref name="channels"/> samples at
    /// <paramref name="sampleRate"/>) with the mix of every audible voice; silence when nothing plays.
    /// </summary>
    public static void Render(Span<float> buffer, int channels, int sampleRate)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        buffer.Clear();
        var frames = buffer.Length / channels;
        Seen.Clear();

        foreach (var source in AudioSystem.Current.Sources)
        {
            if (!source.Audible) continue;
            var gain = source.Volume * (source.IgnoreListenerVolume ? 1f : AudioListener.volume);
            if (source.MainVoice is { } main) MixVoice(buffer, frames, channels, sampleRate, main, gain, source.Pitch, source.Loop, source.PanStereo);
            foreach (var shot in source.OneShots)
                MixVoice(buffer, frames, channels, sampleRate, shot, gain * shot.VolumeScale, Math.Abs(source.Pitch), false, source.PanStereo);
        }

        foreach (var voice in Cursors.Keys.ToArray())
            if (!Seen.Contains(voice)) Cursors.Remove(voice);

        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    /// <summary>Forgets every read cursor (a new runtime, a reopened device).</summary>
    public static void Reset() => Cursors.Clear();

    private static void MixVoice(Span<float> buffer, int frames, int channels, int sampleRate, AudioVoice voice,
        float gain, float pitch, bool loop, float pan)
    {
        Seen.Add(voice);
        var clip = voice.Clip;
        var length = (double)clip.Length;
        if (length <= 0 || clip.Samples.Length == 0) return;

        if (!Cursors.TryGetValue(voice, out var cursor) || Math.Abs(cursor - voice.Position) > ResyncSeconds)
            cursor = voice.Position;

        var step = pitch / sampleRate;
        var (leftGain, rightGain) = channels >= 2 ? PanGains(pan) : (1f, 1f);
        for (var f = 0; f < frames; f++)
        {
            if (cursor >= length || cursor < 0)
            {
                if (!loop) break;
                cursor %= length;
                if (cursor < 0) cursor += length;
            }
            var frame = cursor * clip.Frequency;
            for (var c = 0; c < channels; c++)
            {
                var sample = SampleAt(clip, frame, c, channels) * gain;
                if (channels >= 2) sample *= c == 0 ? leftGain : c == 1 ? rightGain : 1f;
                buffer[f * channels + c] += sample;
            }
            cursor += step;
        }
        Cursors[voice] = cursor;
    }

    /// <summary>Linearly interpolated sample of the clip for one output channel.</summary>
    private static float SampleAt(AudioClip clip, double frame, int outChannel, int outChannels)
    {
        var count = clip.SampleCount;
        var i0 = (int)frame;
        if (i0 >= count) i0 = count - 1;
        var i1 = Math.Min(i0 + 1, count - 1);
        var t = (float)(frame - i0);
        return Mathf.LerpUnclamped(ChannelSample(clip, i0, outChannel, outChannels), ChannelSample(clip, i1, outChannel, outChannels), t);
    }

    private static float ChannelSample(AudioClip clip, int frame, int outChannel, int outChannels)
    {
        var clipChannels = clip.Channels;
        var samples = clip.Samples;
        var baseIndex = frame * clipChannels;
        if (clipChannels == 1) return samples[baseIndex];
        if (outChannels == 1)
        {
            var sum = 0f;
            for (var c = 0; c < clipChannels; c++) sum += samples[baseIndex + c];
            return sum / clipChannels;
        }
        return samples[baseIndex + outChannel % clipChannels];
    }

    private static (float Left, float Right) PanGains(float pan) =>
        pan <= 0 ? (1f, 1f + pan) : (1f - pan, 1f);
}
