using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Triggers;

/// <summary>
/// Plays its list from the first clip on, taking each clip off the list as it starts. Unless the list is to be
/// consumed, the configured list is kept aside while a run plays and put back, whole, at the end of a run or at
/// the next trigger after a stopped run.
/// </summary>
public class SequencialIEnumerableAudioClipTrigger : UTrigger
{
    [NonSerialized] private List<AudioClip?> audioClipsPlayed = new();
    [SerializeField] private AudioSource? audioSource;
    [SerializeField] private bool deleteListWhenPlayed;
    [SerializeField] private List<AudioClip?> audioClips = new();
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();
    [NonSerialized] private bool copyPending;
    [NonSerialized] private bool playing;

    public AudioSource? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    public bool DeleteListWhenPlayed
    {
        get => deleteListWhenPlayed;
        set => deleteListWhenPlayed = value;
    }

    /// <summary>The clips still to play (the configured list between runs).</summary>
    public IReadOnlyList<AudioClip?> AudioClips => audioClips;

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    // Edits change the configured list: while a copy is kept aside, the copy is the configured list, so it
    // takes the same edit and the end of the run does not undo it.
    public void AddAudioClip(AudioClip? clip) => Edit(list => list.Add(clip));

    public void AddAudioClips(IEnumerable<AudioClip?> clips)
    {
        var toAdd = clips.ToList();
        Edit(list => list.AddRange(toAdd));
    }

    public void SetAudioClip(AudioClip? clip) => Edit(list =>
    {
        list.Clear();
        list.Add(clip);
    });

    public void RemoveAllAudioClips() => Edit(list => list.Clear());

    private void Edit(Action<List<AudioClip?>> edit)
    {
        if (copyPending && !playing)
        {
            // A stopped run left the list part-played: the edit applies to the whole list.
            Replace(audioClips, audioClipsPlayed);
            audioClipsPlayed.Clear();
            copyPending = false;
            playing = false;
        }
        edit(audioClips);
        if (copyPending) edit(audioClipsPlayed);
    }

    protected override void HookStop() => playing = false;

    protected override void HookBeforeTrigger()
    {
        playing = true;
        if (copyPending)
        {
            // A stopped run left the list part-played: start again from the whole list.
            Replace(audioClips, audioClipsPlayed);
        }
        else if (!deleteListWhenPlayed)
        {
            Replace(audioClipsPlayed, audioClips);
            copyPending = true;
        }
    }

    protected override IEnumerator HookAction()
    {
        var source = audioSource;
        if (source is null)
        {
            if (audioClips.Count > 0) EndEarly("no audio source");
            yield break;
        }
        while (audioClips.Count > 0)
        {
            if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
            if (audioClips.Count == 0)
            {
                // Emptied while waiting for the sound before: nothing is left to play, and the run is over.
                RunEnded();
                yield break;
            }
            source.Clip = audioClips[0];
            source.Play();
            audioClips.RemoveAt(0);
            if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
        }
        RunEnded();

        void RunEnded()
        {
            if (copyPending && !deleteListWhenPlayed) Replace(audioClips, audioClipsPlayed);
            audioClipsPlayed.Clear();
            copyPending = false;
            playing = false;
        }
    }

    private static void Replace(List<AudioClip?> target, List<AudioClip?> source)
    {
        var copy = source.ToList();
        target.Clear();
        target.AddRange(copy);
    }
}
