using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Triggers;

/// <summary>
/// Plays its clips one after another on its source. A stop gives the source back the clip it held when the
/// last run started, and only a clip that a run remembered.
/// </summary>
public class AfterAudioTrigger : ClipListTrigger<AudioClip>
{
    public void SetAudioClip(AudioClip? clip) => Clips = new List<AudioClip?> { clip };

    protected override IEnumerator HookAction()
    {
        // The run walks the clips it started with; edits during the run apply to the next one.
        var toPlay = AudioClips.ToList();
        if (toPlay.Count == 0) yield break;
        var source = AudioSource;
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
}
