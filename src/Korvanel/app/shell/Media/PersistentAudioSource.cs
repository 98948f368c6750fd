using Engine;

namespace KorvanelTEMP;

/// <summary>
/// Plays its source's clip on a throw-away object that survives scene changes, so a click started on one screen
/// is heard to its end on the next. Several plays overlap.
/// </summary>
public class PersistentAudioSource : Behaviour
{
    [NonSerialized] private AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    public void Play()
    {
        var clip = audioSource?.Clip;
        if (!IsAlive(clip))
        {
            Log.Warning($"PersistentAudioSource '{Name}' has no clip to play", this);
            return;
        }
        TemporarySound.Play(clip!, keepAcrossLoads: true);
    }
}
