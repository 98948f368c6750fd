/*
 * Plays a copied clip list on a held audio source, waiting for each clip to end before starting
 * the next. UTrigger announces the run before HookAction and raises the flow after it, also when a
 * missing reference ends the step early.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.Triggers;

/// <summary>Plays the clips of a collection in turn on the source of a holder.</summary>
public class AfterAudioClipCollectionTrigger : UTrigger
{
    [SerializeField] private AudioSourceHolder? audioSource;
    [SerializeField] private AudioClipCollection? audioClipCollectionToPlay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public AudioSourceHolder? AudioSource
    {
        get => audioSource;
        set => audioSource = value;
    }

    public AudioClipCollection? AudioClipCollectionToPlay
    {
        get => audioClipCollectionToPlay;
        set => audioClipCollectionToPlay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        // Both references are taken once, so setting either property during a run applies to the
        // next one.
        var collection = audioClipCollectionToPlay;
        var holder = audioSource;
        if (collection is null)
        {
            EndEarly("no audio clip collection");
            yield break;
        }
        // Walked by copy: the collection asset may be edited while its clips play.
        var toPlay = collection.Get().ToList();
        // Tested before the source, so an empty collection ends the step without an error even
        // when no source is set.
        if (toPlay.Count == 0) yield break;
        if (holder is null || holder.Value is null)
        {
            EndEarly("no audio source");
            yield break;
        }
        foreach (var clip in toPlay)
        {
            holder.SetClip(clip);
            holder.Play();
            // The pause test keeps the wait going while audio is paused, even if the source then
            // reports that it is not playing; without it the next clip could start during a pause.
            yield return RoutineWaiter.While(() => holder.IsPlaying || AudioListener.pause);
        }
    }
}
