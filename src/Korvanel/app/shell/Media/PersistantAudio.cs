using System.Collections;
using Engine;

namespace KorvanelTEMP;

/// <summary>Plays its source from the start and calls back once the sound has finished.</summary>
public class PersistantAudio : Behaviour
{
    [NonSerialized] private AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    /// <summary>
    /// Plays the source's clip from its start; <paramref name="callback"/> follows the frame the sound is over.
    /// Switching this object off ends the wait without the call.
    /// </summary>
    public void play(Action? callback)
    {
        if (audioSource is null)
        {
            // Nothing to hear, but whoever waits for the end must still go on.
            Log.Warning($"PersistantAudio '{Name}' has no audio source beside it", this);
            callback?.Invoke();
            return;
        }
        StartRoutine(PlayThenCall(audioSource, callback));
    }

    private static IEnumerator PlayThenCall(AudioSource source, Action? callback)
    {
        source.Stop();
        source.Play();
        while (source.isPlaying) yield return null;
        callback?.Invoke();
    }
}
