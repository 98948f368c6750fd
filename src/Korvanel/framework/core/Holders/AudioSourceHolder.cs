/*
 * Lets callers drive an audio source through a shared holder instead of a direct reference.
 * Setters, playback and data calls pass straight to the held source, which is required anew on
 * each call, while the point plays go to the engine's static method. The persistent plays share
 * one routine that picks a clip, copies the held source, starts the copy, detaches it and
 * schedules its destruction. That routine returns quietly when no live source is held.
 */
using Engine;

namespace Korvanel.Core.Holders.Models;

/// <summary>
/// Holds an audio source of some scene so that any scene's events can drive it. Every forwarding operation
/// needs a live held source; the class-wide point play and the persistent plays do not.
/// </summary>
public class AudioSourceHolder : UClassHolder<AudioSource>
{
    /// <summary>
    /// Not cached, so once another source is held, the next call already drives that one.
    /// </summary>
    private AudioSource Held => HeldObject.Require(this);

    public bool IsPlaying => Held.IsPlaying;

    public void SetVolume(float volume) => Held.Volume = volume;
    public void SetPitch(float pitch) => Held.Pitch = pitch;
    public void SetTime(float time) => Held.Time = time;
    public void SetTimeSamples(int timeSamples) => Held.TimeSamples = timeSamples;
    public void SetClip(AudioClip? clip) => Held.Clip = clip;
    /// <summary>
    /// Does the same as SetClip with null, but takes no argument, so a parameterless event can be
    /// wired to it.
    /// </summary>
    public void RemoveClip() => Held.Clip = null;
    public void SetOutputAudioMixerGroup(AudioMixerGroup? group) => Held.OutputAudioMixerGroup = group;
    public void SetLoop(bool loop) => Held.Loop = loop;
    public void SetIgnoreListenerVolume(bool ignore) => Held.IgnoreListenerVolume = ignore;
    public void SetPlayOnAwake(bool playOnAwake) => Held.PlayOnAwake = playOnAwake;
    public void SetIgnoreListenerPause(bool ignore) => Held.IgnoreListenerPause = ignore;
    public void SetVelocityUpdateMode(AudioVelocityUpdateMode mode) => Held.VelocityUpdateMode = mode;
    public void SetPanStereo(float pan) => Held.PanStereo = pan;
    public void SetSpatialBlend(float blend) => Held.SpatialBlend = blend;
    public void SetSpatialize(bool spatialize) => Held.Spatialize = spatialize;
    public void SetSpatializePostEffects(bool postEffects) => Held.SpatializePostEffects = postEffects;
    public void SetReverbZoneMix(float mix) => Held.ReverbZoneMix = mix;
    public void SetBypassEffects(bool bypass) => Held.BypassEffects = bypass;
    public void SetBypassListenerEffects(bool bypass) => Held.BypassListenerEffects = bypass;
    public void SetBypassReverbZones(bool bypass) => Held.BypassReverbZones = bypass;
    public void SetDopplerLevel(float level) => Held.DopplerLevel = level;
    public void SetSpread(float spread) => Held.Spread = spread;
    public void SetPriority(int priority) => Held.Priority = priority;
    public void SetMute(bool mute) => Held.Mute = mute;
    public void SetMinDistance(float distance) => Held.MinDistance = distance;
    public void SetMaxDistance(float distance) => Held.MaxDistance = distance;
    public void SetRolloffMode(AudioRolloffMode mode) => Held.RolloffMode = mode;

    public void Play() => Held.Play();
    public void Play(ulong delay) => Held.Play(delay);
    public void PlayDelayed(float delay) => Held.PlayDelayed(delay);
    public void PlayScheduled(double time) => Held.PlayScheduled(time);
    public void PlayOneShot(AudioClip? clip) => Held.PlayOneShot(clip);
    public void PlayOneShot(AudioClip? clip, float volumeScale) => Held.PlayOneShot(clip, volumeScale);
    public void SetScheduledStartTime(double time) => Held.SetScheduledStartTime(time);
    public void SetScheduledEndTime(double time) => Held.SetScheduledEndTime(time);
    public void Stop() => Held.Stop();
    public void Pause() => Held.Pause();
    public void UnPause() => Held.UnPause();
    public void SetCustomCurve(AudioSourceCurveType type, AnimationCurve curve) => Held.SetCustomCurve(type, curve);
    /// <summary>
    /// The caller owns the buffer and reads the result from it, since nothing is returned.
    /// </summary>
    public void GetOutputData(float[] samples, int channel) => Held.GetOutputData(samples, channel);
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window) => Held.GetSpectrumData(samples, channel, window);

    /// <summary>
    /// Static, so it neither reads nor changes the source a holder has.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position) => AudioSource.PlayClipAtPoint(clip, position);
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume) => AudioSource.PlayClipAtPoint(clip, position, volume);

    /// <summary>Plays a copy of the source that outlives scene loads and removes itself after its clip.</summary>
    public void PlayPersistent() => CloneAudioSource(null);

    /// <summary>Like <see cref="PlayPersistent"/>, with the given clip when there is one.</summary>
    public void PlayOneShotPersistent(AudioClip? clip) => CloneAudioSource(clip);

    /// <summary>
    /// Shared by both persistent plays; a null clip means that the source's own clip is played.
    /// </summary>
    private void CloneAudioSource(AudioClip? clip)
    {
        // Reads Value rather than Held, so that a missing source ends the call quietly instead of
        // going through the required-source check.
        var source = Value;
        if (!source.IsAlive()) return;
        // A live argument wins, otherwise the source's clip is used: with null passed and a source
        // set to "theme", "theme" plays.
        var toPlay = clip.IsAlive() ? clip : source!.Clip;
        if (!toPlay.IsAlive())
        {
            // Nothing to play and no length to end the copy with.
            Log.Warning($"[HOLDERS] '{Name}' => persistent play skipped: no clip", this);
            return;
        }

        var place = source!.Transform;
        var copy = EngineObject.Instantiate(source, place);
        var t = copy.Transform;
        t.LocalPosition = place.LocalPosition;
        t.LocalRotation = place.LocalRotation;
        t.LocalScale = place.LocalScale;
        // Only the copy is renamed and given the clip, so the held source keeps its own. Without
        // an argument the copy already has the source's clip.
        if (clip.IsAlive())
        {
            copy.SceneObject.Name = clip!.Name;
            copy.Clip = clip;
        }
        // Activation comes before Play because a source on an inactive object does not play, and
        // the copied object may be inactive.
        copy.SceneObject.SetActive(true);
        copy.Play();
        // Until here the copy is a child of the source's object and would be destroyed along with
        // it. It is detached before being marked to survive scene loads; true keeps its world
        // placement.
        t.SetParent(null, true);
        EngineObject.DontDestroyOnLoad(copy.SceneObject);
        // The check of toPlay above ensures that the copy has a clip here. Its length becomes the
        // delay, so a clip of 3 seconds has the whole object destroyed 3 seconds after this call.
        EngineObject.Destroy(copy.SceneObject, copy.Clip!.Length);
    }
}
