using Engine;

namespace KorvanelTEMP;

/// <summary>A one-time sound on an object of its own, removed once the clip is over.</summary>
public static class TemporarySound
{
    /// <summary>
    /// Starts the clip on a new object named after it, which is destroyed after the clip's length. Whoever waits for
    /// the end may destroy it sooner; the delayed destruction stays as the backstop, should the wait end first or
    /// the clip never end.
    /// </summary>
    public static AudioSource Play(AudioClip clip, bool keepAcrossLoads)
    {
        var holder = new SceneObject(clip.Name);
        if (keepAcrossLoads) EngineObject.DontDestroyOnLoad(holder);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        EngineObject.Destroy(holder, clip.Length);
        return source;
    }
}
