/*
 * Raises its flow once the length of an animation clip has passed; it plays nothing itself.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Triggers;

public class AfterAnimDurationTrigger : UTrigger
{
    [SerializeField] private AnimationClip? clip;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public AnimationClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        if (clip is null)
        {
            EndEarly("no animation clip");
            yield break;
        }
        // The length is read once, after the announcement, so a listener of beforeTrigger can
        // still set the clip, but a later change waits for the next run.
        yield return RoutineWaiter.ForSeconds(clip.Length);
    }
}
