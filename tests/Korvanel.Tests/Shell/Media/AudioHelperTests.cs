/*
 * Tests two sound components by running the host's clock and looking at the audio sources in the
 * scene. PersistentAudioSource makes a separate source for each Play, which Copies finds by the
 * clip's name. PersistantAudio restarts the source beside it and calls back at its end. The clips
 * last half a second, and the waits in the tests are chosen to fall just before or just after
 * that.
 */
using Engine;
using Korvanel.Tests.Flow;
using Korvanel.Tests.Framework;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Media;

/// <summary>
/// The sound helpers: throw-away copies of a click that outlive their screen and overlap, and a source that
/// calls back when it has played to its end.
/// </summary>
public sealed class AudioHelperTests : FrameworkTest
{
    // Half a second of silence at 8 kHz.
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[4000], 1, 8000);

    /// <summary>
    /// The source is on the object before T is added, so T can find it from the start. Play on
    /// awake is off, so sound begins only when a test asks for it.
    /// </summary>
    private static T WithSource<T>(string name, AudioClip? clip) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// A copy is named after its clip and the original source after its object, so the original is
    /// not counted.
    /// </summary>
    private static AudioSource[] Copies(string clip) =>
        EngineObject.FindObjectsOfType<AudioSource>().Where(s => s.Name == clip).ToArray();

    [Fact]
    public void Two_quick_plays_overlap_and_each_copy_is_gone_after_the_clip_also_across_a_scene_change()
    {
        var source = new CodeScenes("Menu", "Game");
        Host.Runtime.Scenes.SetBuildList(["Menu", "Game"]);
        Host.Runtime.Scenes.Source = source;
        SceneManager.LoadScene("Menu");
        var click = WithSource<PersistentAudioSource>("Wheel", Clip("tick"));

        click.Play();
        Host.RunFor(0.2f);
        click.Play();
        SceneManager.LoadScene("Game");
        Host.Step();

        var copies = Copies("tick");
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.True(c.IsPlaying));
        // The kept scene survives the loading of Game; copies that belonged to Menu would have
        // been unloaded with it.
        Assert.All(copies, c => Assert.Same(Host.Runtime.Scenes.KeptScene, c.SceneObject.Scene));

        // The copies started 0.2 seconds apart and end at about 0.5 and 0.7. This wait reaches
        // about 0.55, when one is left, and the next about 0.75, when both are gone.
        Host.RunFor(0.35f);
        Assert.Single(Copies("tick"));
        Host.RunFor(0.2f);
        Assert.Empty(Copies("tick"));
    }

    [Fact]
    public void A_copy_whose_clip_never_ends_is_still_removed_after_the_clip_length()
    {
        var click = WithSource<PersistentAudioSource>("Wheel", Clip("tick"));
        click.Play();
        // Held by the listener (a video plays), the copy does not advance; its removal is not tied to the sound.
        AudioListener.pause = true;
        // The pause flag is static, so it must be reset even when the assertion fails, or later
        // tests would run with their sound held.
        try
        {
            Host.RunFor(0.6f);
            Assert.Empty(Copies("tick"));
        }
        finally
        {
            AudioListener.pause = false;
        }
    }

    [Fact]
    public void Without_a_clip_nothing_is_made_and_the_line_says_why()
    {
        var click = WithSource<PersistentAudioSource>("Wheel", null);

        click.Play();

        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), s => s.Name != "Wheel");
        Assert.Contains("PersistentAudioSource 'Wheel' has no clip to play", Warnings);
    }

    [Fact]
    public void Play_restarts_the_source_and_calls_back_the_frame_after_it_ends()
    {
        // PersistantAudio and PersistentAudioSource are different classes whose names are easily
        // confused; this one plays the source itself and makes no copy.
        var audio = WithSource<PersistantAudio>("Voice", Clip("hello"));
        var source = audio.GetComponent<AudioSource>()!;
        var calls = new List<float>();
        source.Play();
        Host.RunFor(0.3f);

        audio.play(() => calls.Add(GameTime.Time));
        // The source had already played for 0.3 seconds, so a time near zero shows a restart and
        // not a continuation.
        Assert.True(source.Time < 0.01f, "played again from the start");
        var started = GameTime.Time;
        // After 0.45 seconds the clip is still playing; the further 0.1 goes past its end at 0.5.
        Host.RunFor(0.45f);
        Assert.Empty(calls);
        Host.RunFor(0.1f);

        Assert.Single(calls);
        // The end can be noticed only when a frame runs, so the call may come up to two frames
        // late but not early.
        Assert.InRange(calls[0] - started, 0.5f, 0.5f + 2 * Host.FrameTime);
    }

    [Fact]
    public void Switching_the_object_off_ends_the_wait_without_the_call()
    {
        var audio = WithSource<PersistantAudio>("Voice", Clip("hello"));
        var called = false;
        audio.play(() => called = true);
        Host.Step();

        // The object goes off after one frame, long before the clip would end. A wait that lived
        // on would have called back during the second that follows.
        audio.SceneObject.SetActive(false);
        Host.RunFor(1f);

        Assert.False(called);
    }

    [Fact]
    public void Without_a_source_the_call_still_comes_so_whoever_waits_goes_on()
    {
        var audio = new SceneObject("Voice").AddComponent<PersistantAudio>();
        var called = false;

        // No frame is run afterwards, so the call has to come from inside play itself.
        audio.play(() => called = true);

        Assert.True(called);
        Assert.Contains("PersistantAudio 'Voice' has no audio source beside it", Warnings);
    }
}
