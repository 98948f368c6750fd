/*
 * Checks how an audio source starts, advances, holds and ends its sound while a headless host
 * moves the clock by hand. A test builds a source with Source and Clip, calls the playback
 * methods, then drives frames with Step or counts them with StepsUntilSilent. With 0.1 s a frame,
 * a 1 s clip at normal pitch lasts ten steps, and the expected counts follow from that. The host
 * is created before the recording log handler is installed, and Dispose puts the default handler
 * back because the handler is static.
 */
namespace Engine.Tests.Audio;

/// <summary>Playback state under the manual clock, at 0.1 s a frame so clip lengths fall on frame edges.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingLogHandler _log = new();

    public AudioSourceTests() => Log.Handler = _log;

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// Makes a silent mono clip whose length comes from its sample count: 0.5 s at 1000 samples a
    /// second gives 500 samples. The cast drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(float seconds, int frequency = 1000, string name = "clip") =>
        AudioClip.Create(name, new float[(int)(seconds * frequency)], 1, frequency);

    /// <summary>
    /// Builds the source on an active object and assigns the clip afterwards, so the clip is not
    /// there yet when the component is added. The object name "speaker" is part of the warning
    /// expected for a missing clip.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Counts frames until the source is silent. The check comes before the step, so an already
    /// silent source gives 0, and -1 means no silence was seen within the limit, which fails an
    /// equality check instead of hanging the test.
    /// </summary>
    private int StepsUntilSilent(AudioSource source, int limit = 200)
    {
        for (var steps = 0; steps < limit; steps++)
        {
            if (!source.isPlaying) return steps;
            _host.Step();
        }
        return -1;
    }

    /// <summary>
    /// Nine steps reach 0.9 s and the clip still plays; the tenth reaches its 1 s length, which
    /// both ends playback and puts Time back to 0.
    /// </summary>
    [Fact]
    public void Playing_ends_when_the_clip_length_has_passed()
    {
        var source = Source(Clip(1f));
        source.Play();
        Assert.True(source.isPlaying);
        _host.Step(9);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.Time, 3);
        _host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The expected count is the length divided by the absolute pitch and the frame time: 1 / (2 x
    /// 0.1) = 5 and 1 / (0.5 x 0.1) = 20. A negative pitch takes as long as the positive one.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    [InlineData(-1f, 10)]
    public void Pitch_scales_how_long_a_clip_plays(float pitch, int expectedSteps)
    {
        var source = Source(Clip(1f));
        source.Pitch = pitch;
        source.Play();
        Assert.Equal(expectedSteps, StepsUntilSilent(source));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var source = Source(Clip(1f));
        source.Loop = true;
        source.Play();
        // 25 steps are 2.5 s, that is two full passes and 0.5 s into the third. Clearing Loop then
        // lets that pass run out in the remaining five steps.
        _host.Step(25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        source.Loop = false;
        Assert.Equal(5, StepsUntilSilent(source));
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_from_it()
    {
        var source = Source(Clip(1f));
        source.Play();
        _host.Step(3);
        source.Pause();
        Assert.False(source.isPlaying);
        // These ten steps would outlast the clip if the pause did not hold it. The position stays
        // at 0.3 s, which leaves seven steps after UnPause.
        _host.Step(10);
        Assert.Equal(0.3f, source.Time, 3);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal(7, StepsUntilSilent(source));
    }

    [Fact]
    public void The_global_pause_holds_every_source_except_those_that_ignore_it()
    {
        var held = Source(Clip(1f));
        var free = Source(Clip(1f));
        free.IgnoreListenerPause = true;
        held.Play();
        free.Play();
        _host.Step(2);

        AudioListener.pause = true;
        Assert.False(held.isPlaying);
        Assert.True(free.isPlaying);
        // Eight more steps take the free source to its 1 s end, while the held one stays at 0.2 s
        // and so still needs eight steps once the pause is lifted.
        _host.Step(8);
        Assert.Equal(0.2f, held.Time, 3);
        Assert.False(free.isPlaying);

        AudioListener.pause = false;
        Assert.True(held.isPlaying);
        Assert.Equal(8, StepsUntilSilent(held));
    }

    [Fact]
    public void A_new_host_clears_the_global_pause()
    {
        AudioListener.pause = true;
        AudioListener.volume = 0.2f;
        // Constructing the host is what resets these static listener settings; without that, a
        // pause left on by one test would silence sources in the next.
        _ = new HeadlessHost();
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Stop_rewinds_and_play_starts_again_from_the_beginning()
    {
        var source = Source(Clip(1f));
        source.Play();
        _host.Step(4);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.Time);
        source.Play();
        // The full ten steps show that the 0.4 s played before Stop is forgotten; a resumed clip
        // would need only six.
        Assert.Equal(10, StepsUntilSilent(source));
    }

    [Fact]
    public void Time_set_before_play_is_where_play_starts()
    {
        var source = Source(Clip(1f));
        // Starting at 0.6 s leaves 0.4 s of the clip, hence four steps.
        source.Time = 0.6f;
        source.Play();
        Assert.Equal(4, StepsUntilSilent(source));
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_counts_as_playing()
    {
        var source = Source(Clip(0.3f));
        // Play is not called, so the five steps measure the 0.5 s shot alone and not the 0.3 s
        // main clip.
        source.PlayOneShot(Clip(0.5f, name: "shot"));
        Assert.True(source.isPlaying);
        Assert.Equal(5, StepsUntilSilent(source));

        // A second shot shows that Stop ends one-shots too, not just the main clip.
        source.PlayOneShot(Clip(0.5f, name: "shot"));
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Every_clip_that_starts_is_told_main_and_one_shot_but_not_a_refused_one()
    {
        var source = Source(Clip(0.3f, name: "main"));
        var heard = new List<string>();
        source.ClipStarted += clip => heard.Add(clip.Name);

        source.Play();
        source.PlayOneShot(Clip(0.5f, name: "shot"));
        // A null one-shot and a Play on a disabled source start nothing, so neither may raise
        // ClipStarted. No frame is stepped: the event comes from within the calls themselves.
        source.PlayOneShot(null);
        source.Enabled = false;
        source.Play();

        Assert.Equal(["main", "shot"], heard);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_while_it_waits()
    {
        var source = Source(Clip(1f));
        source.PlayDelayed(0.5f);
        Assert.True(source.isPlaying);
        // Five steps use up the 0.5 s delay without moving Time, so the whole clip, ten steps, is
        // still to come.
        _host.Step(5);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.Time, 3);
        Assert.Equal(10, StepsUntilSilent(source));
    }

    [Fact]
    public void A_scheduled_end_stops_the_clip_early()
    {
        var source = Source(Clip(1f));
        source.Play();
        // The end time is absolute on the audio clock, so the current dspTime is added to get a
        // stop 0.4 s from now.
        source.SetScheduledEndTime(AudioSettings.dspTime + 0.4);
        Assert.Equal(4, StepsUntilSilent(source));
    }

    [Fact]
    public void Deactivating_the_object_stops_the_sound()
    {
        var source = Source(Clip(1f));
        // With PlayOnAwake on, reactivating the object could start the clip afresh and hide
        // whether the stopped sound had been resumed.
        source.PlayOnAwake = false;
        source.Play();
        _host.Step(2);
        source.SceneObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.SceneObject.SetActive(true);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = Source(Clip(1f));
        source.Play();
        // Assigning another clip ends playback and does not start the new one; that takes another
        // Play.
        source.Clip = Clip(2f, name: "other");
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_without_a_clip_logs_and_stays_silent()
    {
        var source = Source();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(_log.Contains(LogLevel.Warning, "Audio source on 'speaker' has no clip to play"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        var obj = new SceneObject("auto");
        // The object is inactive while the component is added, so the clip is in place by the time
        // activation enables the source. PlayOnAwake is not set here, so the test also relies on
        // it being on by default.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        obj.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(5, StepsUntilSilent(source));
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_afterwards()
    {
        AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(1, 2, 3));
        // The call's object is reached by its fixed name, since the test gets no reference from
        // the call.
        var obj = SceneObject.Find("One shot audio");
        Assert.NotNull(obj);
        Assert.True(obj!.GetComponent<AudioSource>()!.isPlaying);
        // Five steps play the 0.5 s clip and the sixth leaves a frame for the object to be
        // removed.
        _host.Step(6);
        Assert.False(obj.IsAlive());
    }
}
