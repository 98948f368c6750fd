using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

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
