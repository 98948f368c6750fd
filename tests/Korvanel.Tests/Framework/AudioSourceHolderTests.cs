/*
 * Tests a data asset that holds an audio source and forwards settings and playback to it. Most
 * tests get a holder and its source from Held, act on the holder and look at the source. The
 * persistent-play tests look instead in the runtime's kept scene, where a separate copy plays so
 * that it can outlive its original scene.
 */
using Engine;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Tests.Framework;

public class AudioSourceHolderTests : FrameworkTest
{
    /// <summary>
    /// One channel at 1000 samples a second, so the sample count is the length in milliseconds: 2
    /// seconds give 2000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private (AudioSourceHolder holder, AudioSource source) Held(AudioClip? clip)
    {
        var source = Make<AudioSource>("Music");
        source.Clip = clip;
        var holder = DataAsset.Create<AudioSourceHolder>("MusicHolder");
        holder.Value = source;
        return (holder, source);
    }

    [Fact]
    public void Setters_and_playback_forward_to_the_held_source()
    {
        var (holder, source) = Held(Clip("Song", 2f));
        holder.SetVolume(0.5f);
        holder.SetLoop(true);
        holder.SetPriority(10);
        Assert.Equal(0.5f, source.Volume);
        Assert.True(source.Loop);
        Assert.Equal(10, source.Priority);
        holder.Play();
        Assert.True(holder.IsPlaying);
        holder.Stop();
        Assert.False(holder.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_plays_nothing()
    {
        var (holder, source) = Held(Clip("Song", 2f));
        holder.RemoveClip();
        Assert.Null(source.Clip);
        holder.Play();
        Assert.False(holder.IsPlaying);
    }

    [Fact]
    public void An_empty_holder_refuses_forwarding_but_plays_at_a_point()
    {
        var holder = DataAsset.Create<AudioSourceHolder>();
        // With no source held, forwarding throws, yet PlayPersistent below returns quietly and
        // adds no object.
        Assert.Throws<NullReferenceException>(() => holder.Play());
        Assert.Throws<NullReferenceException>(() => _ = holder.IsPlaying);
        // Counted beforehand because the scene may already have root objects; only the difference
        // matters.
        var before = SceneManager.GetActiveScene().RootCount;
        AudioSourceHolder.PlayClipAtPoint(Clip("Ping", 0.5f), Vector3.zero);
        Assert.Equal(before + 1, SceneManager.GetActiveScene().RootCount);
        holder.PlayPersistent();
        Assert.Equal(before + 1, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void Persistent_play_outlives_scene_loads_and_ends_after_the_clip()
    {
        var own = Clip("Song", 1f);
        var (holder, source) = Held(own);
        source.Transform.Position = new Vector3(3, 0, 0);
        // Passing null falls back to the held source's own clip, as the Same assertion below
        // confirms.
        holder.PlayOneShotPersistent(null);

        var kept = Host.Runtime.Scenes.KeptScene.GetRootObjects().Single();
        var copy = kept.GetComponent<AudioSource>()!;
        Assert.NotSame(source, copy);
        Assert.Same(own, copy.Clip);
        Assert.True(copy.IsPlaying);
        Assert.Null(copy.Transform.Parent);
        // The copy plays in place of the held source, which stays silent.
        Assert.False(source.IsPlaying);

        Host.RunFor(0.5f);
        Assert.True(kept.IsAlive());
        // Brings the total to 1.1 seconds, just past the 1-second clip, by when the copy must have
        // been destroyed.
        Host.RunFor(0.6f);
        Assert.False(kept.IsAlive());
    }

    [Fact]
    public void Persistent_one_shot_names_the_copy_after_its_clip_and_several_overlap()
    {
        var (holder, source) = Held(Clip("Song", 1f));
        var jingle = Clip("Jingle", 0.5f);
        holder.PlayOneShotPersistent(jingle);
        holder.PlayPersistent();
        var copies = Host.Runtime.Scenes.KeptScene.GetRootObjects();
        Assert.Equal(2, copies.Length);
        Assert.Equal("Jingle", copies[0].Name);
        Assert.Same(jingle, copies[0].GetComponent<AudioSource>()!.Clip);
        // The one-shot clip goes to the copy only; the held source keeps its own.
        Assert.Equal("Song", source.Clip!.Name);
    }

    [Fact]
    public void Persistent_play_without_any_clip_makes_no_copy()
    {
        var (holder, _) = Held(null);
        holder.PlayPersistent();
        Assert.Equal(0, Host.Runtime.Scenes.KeptScene.RootCount);
        // The skip is reported as a warning that names the holder asset.
        Assert.Equal(["[HOLDERS] 'MusicHolder' => persistent play skipped: no clip"], Warnings);
    }

    [Fact]
    public void Curve_duration_is_the_last_key_time()
    {
        Assert.Equal(2.5f, new AnimationCurve(new Keyframe(0, 0), new Keyframe(2.5f, 1)).GetDuration());
        // An empty curve has no last key, so it is refused and not given a duration of zero.
        Assert.Throws<ArgumentException>(() => new AnimationCurve().GetDuration());
    }
}
