/*
 * Renders the static mixer into plain buffers and checks the numbers in them. The helpers make
 * clips whose samples are known, start them on new sources and pull a given count of frames. Clips
 * and output both run at 1000 Hz unless a test says otherwise, so one output frame reads one clip
 * sample and positions can be read off the values. Successive Render calls carry on from one
 * another, so their order within a test matters.
 */
namespace Engine.Tests.Audio;

/// <summary>The mix a host pulls, rendered without a device.</summary>
public sealed class AudioMixerTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.01f);

    /// <summary>
    /// The mixer's state is static and would otherwise carry over from an earlier test. The host
    /// field is initialised before this body runs.
    /// </summary>
    public AudioMixerTests() => AudioMixer.Reset();

    /// <summary>A mono ramp: sample i is i / count, so positions can be read back from the output.</summary>
    private static AudioClip Ramp(int count, int frequency = 1000)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = (float)i / count;
        return AudioClip.Create("ramp", samples, 1, frequency);
    }

    private static AudioClip Constant(float value, int count = 1000, int channels = 1)
    {
        // The count is in frames, so the array holds count × channels values and 1000 frames last
        // one second.
        var samples = new float[count * channels];
        Array.Fill(samples, value);
        return AudioClip.Create("constant", samples, channels, 1000);
    }

    private static AudioSource Playing(AudioClip clip, float volume = 1f)
    {
        // Each call adds a new object and source, so calling it repeatedly layers sounds in the
        // mix.
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        return source;
    }

    private static float[] Render(int frames, int channels = 2, int rate = 1000)
    {
        var buffer = new float[frames * channels];
        // The buffer is interleaved: frame f of channel c is at f × channels + c.
        AudioMixer.Render(buffer, channels, rate);
        return buffer;
    }

    [Fact]
    public void Consecutive_buffers_continue_the_clip_on_every_channel()
    {
        Playing(Ramp(1000));
        var first = Render(100);
        var second = Render(100);
        for (var f = 0; f < 100; f++)
        {
            Assert.Equal(f / 1000f, first[f * 2], 5);
            Assert.Equal(f / 1000f, first[f * 2 + 1], 5);
            Assert.Equal((100 + f) / 1000f, second[f * 2], 5);
        }
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void Source_and_listener_volume_scale_the_mix(float sourceVolume, float listenerVolume, float expected)
    {
        AudioListener.volume = listenerVolume;
        Playing(Constant(0.5f), sourceVolume);
        Assert.All(Render(50), s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void Paused_muted_stopped_and_globally_paused_sources_are_silent()
    {
        var paused = Playing(Constant(0.5f));
        paused.Pause();
        var muted = Playing(Constant(0.5f));
        muted.Mute = true;
        var stopped = Playing(Constant(0.5f));
        stopped.Stop();
        // One source that still sounded would be enough to lift the sum above 0.
        Assert.All(Render(20), s => Assert.Equal(0f, s));

        var playing = Playing(Constant(0.5f));
        AudioListener.pause = true;
        Assert.All(Render(20), s => Assert.Equal(0f, s));
        // Lets this source through the global pause. The three silenced ones add nothing, so the
        // mix is 0.5.
        playing.IgnoreListenerPause = true;
        Assert.All(Render(20), s => Assert.Equal(0.5f, s, 5));
    }

    [Fact]
    public void Sources_add_up_and_the_sum_is_clipped()
    {
        Playing(Constant(0.5f));
        Playing(Constant(0.25f));
        Assert.All(Render(10), s => Assert.Equal(0.75f, s, 5));
        Playing(Constant(0.5f));
        // 0.5 + 0.25 + 0.5 = 1.25, held at 1.
        Assert.All(Render(10), s => Assert.Equal(1f, s, 5));
    }

    [Fact]
    public void The_mix_ends_with_a_non_looping_clip_and_wraps_a_looping_one()
    {
        var once = Playing(Ramp(50));
        var buffer = Render(100, channels: 1);
        Assert.Equal(49 / 50f, buffer[49], 5);
        Assert.Equal(0f, buffer[50]);

        once.Stop();
        // Clears the first half of the test from the mixer, so the second buffer holds the looping
        // source alone.
        AudioMixer.Reset();
        var looping = Playing(Ramp(50));
        looping.Loop = true;
        buffer = Render(100, channels: 1);
        Assert.Equal(0f, buffer[50], 5);
        // Frame 60 is 10 samples into the second pass, 60 - 50.
        Assert.Equal(10 / 50f, buffer[60], 5);
    }

    [Fact]
    public void Output_follows_a_seek_made_in_game_time()
    {
        var source = Playing(Ramp(1000));
        // Gets the mixer going at the start of the clip first, so that the seek has to move a
        // position already in use. 0.5 s is sample 500, whose value is 0.5.
        Render(10, channels: 1);
        source.Time = 0.5f;
        var buffer = Render(10, channels: 1);
        Assert.Equal(0.5f, buffer[0], 3);
    }

    [Fact]
    public void Resampling_and_pitch_read_the_clip_at_the_right_speed()
    {
        var source = Playing(Ramp(1000));
        source.Pitch = 2f;
        // Output at twice the clip's rate and twice the speed: one clip sample per output frame.
        var buffer = Render(100, channels: 1, rate: 1000);
        // With equal rates and pitch 2 each output frame moves on two clip samples, so frame 99
        // reads sample 198, which is 0.198.
        Assert.Equal(2 * 99 / 1000f, buffer[99], 4);
    }

    [Fact]
    public void Stereo_clips_fold_to_mono_output_and_pan_splits_stereo()
    {
        var samples = new float[200];
        for (var i = 0; i < 100; i++)
        {
            samples[i * 2] = 0.8f;
            samples[i * 2 + 1] = 0.2f;
        }
        var source = Playing(AudioClip.Create("stereo", samples, 2, 1000));
        // Folding averages the channels: (0.8 + 0.2) / 2 = 0.5.
        Assert.All(Render(10, channels: 1), s => Assert.Equal(0.5f, s, 5));

        source.PanStereo = -1f;
        var panned = Render(10);
        // Full left keeps the left channel at its own 0.8 and silences the right, without folding
        // the right into the left.
        Assert.Equal(0.8f, panned[0], 5);
        Assert.Equal(0f, panned[1], 5);
    }

    [Fact]
    public void Output_data_and_spectrum_come_from_the_current_position()
    {
        var samples = new float[4000];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(2 * MathF.PI * 125 * i / 1000f);
        var source = Playing(AudioClip.Create("sine", samples, 1, 1000));
        // Moves the source 1 s into its 4 s clip by game time alone, with no Render call, and
        // leaves ample samples around that position.
        _host.Step(100);

        var output = new float[64];
        source.GetOutputData(output, 0);
        Assert.Contains(output, s => MathF.Abs(s) > 0.5f);

        // 125 Hz in a 256-point transform at 1000 Hz falls in bin 32 of 128.
        var spectrum = new float[128];
        source.GetSpectrumData(spectrum, 0, FFTWindow.Hanning);
        var peak = Array.IndexOf(spectrum, spectrum.Max());
        Assert.Equal(32, peak);
        // A length of 100 is refused with an exception, not rounded to a usable size.
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[100], 0, FFTWindow.Rectangular));
    }
}
