using System.Collections;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.Triggers;

/// <summary>
/// Plays its clips one after another on its source. A stop gives the source back the clip it held when the
/// last run started, and only a clip that a run remembered.
/// </summary>
public class AfterAudioTrigger : UTrigger
{
    [Obsolete("Moved into clips.")]
    [ReadOnlyInInspector]
    [SerializeField] private AudioClip?[] audioClips = [];
    [SerializeField] private AudioSource? audioSource;
    [SerializeField] private List<AudioClip?> clips = new();
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();
    [NonSerialized] private AudioClip? audioSourceClip;
    [NonSerialized] private bool hasAudioSourceClip;

    public AudioSource? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    public IEnumerable<AudioClip?> AudioClips
    {
        get
        {
            MigrateClips();
            return clips;
        }
        set => clips = new List<AudioClip?>(value);
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    public void AddAudioClip(AudioClip? clip) => clips.Add(clip);

    public void AddAudioClips(IEnumerable<AudioClip?> audioClipsToAdd) => clips.AddRange(audioClipsToAdd.ToList());

    public void SetAudioClip(AudioClip? clip) => clips = new List<AudioClip?> { clip };

    public void RemoveAllAudioClips() => clips.Clear();

    protected override void HookBeforeTrigger()
    {
        if (audioSource is null) return;
        audioSourceClip = audioSource.Clip;
        hasAudioSourceClip = true;
    }

    protected override void HookStop()
    {
        if (audioSource is null) return;
        audioSource.Stop();
        if (hasAudioSourceClip) audioSource.Clip = audioSourceClip;
    }

    protected override IEnumerator HookAction()
    {
        // The run walks the clips it started with; edits during the run apply to the next one.
        var toPlay = AudioClips.ToList();
        if (toPlay.Count == 0) yield break;
        var source = audioSource;
        if (source is null)
        {
            EndEarly("no audio source");
            yield break;
        }
        foreach (var clip in toPlay)
        {
            source.Clip = clip;
            source.Play();
            yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
        }
    }

#pragma warning disable CS0618 // the obsolete array is read only to move it
    private void MigrateClips()
    {
        if (audioClips is not { Length: > 0 }) return;
        clips = new List<AudioClip?>(audioClips);
        audioClips = [];
    }
#pragma warning restore CS0618
}
