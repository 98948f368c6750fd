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
    public class AfterLocalizedAudioTrigger : UTrigger
    {
        [Obsolete("Moved into clips.")]
        [SerializeField] private LocalizedAudioClip?[] audioClips = [];
        [SerializeField] private AudioSource? audioSource;
        [SerializeField] private List<LocalizedAudioClip?> clips = new();
        [SerializeField] private WiredEvent beforeTrigger = new();
        [SerializeField] private WiredEvent flowEvent = new();
        [NonSerialized] private AudioClip? audioSourceClip;
        [NonSerialized] private bool hasAudioSourceClip;

        public AudioSource? AudioSource { get => audioSource; set => audioSource = value; }

        /// <summary>The clips to play; clips stored in the older array form move into the list at the first read.</summary>
        public IEnumerable<LocalizedAudioClip?> AudioClips
        {
            get
            {
                MigrateClips();
                return clips;
            }
            set => clips = new List<LocalizedAudioClip?>(value);
        }

        protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
        protected override WiredEvent FlowEvent => flowEvent;

        public void AddAudioClip(LocalizedAudioClip? clip) => clips.Add(clip);

        public void AddAudioClips(IEnumerable<LocalizedAudioClip?> audioClipsToAdd) => clips.AddRange(audioClipsToAdd.ToList());

        public void SetAudioClip(LocalizedAudioClip? clip)
        {
            clips.Clear();
            clips.Add(clip);
        }

        public void RemoveAllAudioClips() => clips.Clear();

        protected override void HookBeforeTrigger()
        {
            if (audioSource is null) return;
            audioSourceClip = audioSource.Clip;
            hasAudioSourceClip = true;
        }

        // Only a clip that a run remembered goes back: a stop before any run leaves the source's clip alone.
        protected override void HookStop()
        {
            if (audioSource is null) return;
            audioSource.Stop();
            if (hasAudioSourceClip) audioSource.Clip = audioSourceClip;
        }

        protected override IEnumerator HookAction()
        {
            var source = audioSource;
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

#pragma warning disable CS0618 // the obsolete array is read only to move it
        private void MigrateClips()
        {
            if (audioClips is not { Length: > 0 }) return;
            clips = new List<LocalizedAudioClip?>(audioClips);
            audioClips = [];
        }
#pragma warning restore CS0618
    }
}
