using System.Collections;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Localization.Triggers
{
    using Korvanel.Core.Triggers;
    using Korvanel.Localization.Models;

    /// <summary>
    /// Plays its localized clips one after another, each in the language current when it starts, on its source. A
    /// stop gives the source back the clip it held when the last run started.
    /// </summary>
    public class AfterLocalizedAudioTrigger : ClipListTrigger<LocalizedAudioClip>
    {
        public void SetAudioClip(LocalizedAudioClip? clip)
        {
            Clips.Clear();
            Clips.Add(clip);
        }

        protected override IEnumerator HookAction()
        {
            var source = AudioSource;
            foreach (var clip in AudioClips.ToList())
            {
                if (clip is null) continue;
                if (source is null)
                {
                    Log.Error($"[TRIGGERS] '{Name}' => no audio source; the run ends at once", this);
                    yield break;
                }
                if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
                source.Clip = clip.Asset;
                source.Play();
                if (source.IsPlaying) yield return RoutineWaiter.While(() => source.IsPlaying || AudioListener.pause);
            }
        }
    }
}

namespace Korvanel.Core.Triggers
{
    using Korvanel.Localization.Models;
    using Korvanel.Localization.ScriptableCollections.Models;

    /// <summary>Plays the localized clips of a collection in turn on a shared source, each cutting what played before.</summary>
    public class AfterLocalizedAudioCollectionTrigger : UTrigger
    {
        [SerializeField] private AudioSourceHolder? audioSource;
        [SerializeField] private LocalizedAudioCollection? clipsToPlay;
        [SerializeField] private WiredEvent beforeTrigger = new();
        [SerializeField] private WiredEvent flowEvent = new();

        public AudioSourceHolder? AudioSource { get => audioSource; set => audioSource = value; }
        public LocalizedAudioCollection? ClipsToPlay { get => clipsToPlay; set => clipsToPlay = value; }

        protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
        protected override WiredEvent FlowEvent => flowEvent;

        protected override IEnumerator HookAction()
        {
            var collection = clipsToPlay;
            var holder = audioSource;
            if (collection is null)
            {
                Log.Error($"[TRIGGERS] '{Name}' => no localized audio collection; the run ends at once", this);
                yield break;
            }
            var toPlay = collection.Get().ToList();
            // An empty collection ends the run before the source is checked, so a missing source
            // is reported only when there is something to play.
            if (toPlay.Count == 0) yield break;
            if (holder is null || holder.Value is null)
            {
                Log.Error($"[TRIGGERS] '{Name}' => no audio source; the run ends at once", this);
                yield break;
            }
            // Each entry's value is looked at when its turn comes, so the same entry can be
            // skipped in one language and played in another.
            foreach (LocalizedAudioClip? clip in toPlay)
            {
                // One empty entry of the content must not stop the instruction in the middle.
                if (clip is null || clip.Asset is null)
                {
                    Log.Warning($"[TRIGGERS] '{Name}' => an empty entry of '{collection.Name}' is skipped", this);
                    continue;
                }
                holder.SetClip(clip.Asset);
                holder.Play();
                // Both conditions must be false to go on: a clip that has ended while the listener
                // is paused still holds back the next one until the pause is over.
                yield return RoutineWaiter.While(() => holder.IsPlaying || AudioListener.pause);
            }
        }
    }
}
