/*
 * Fires an animator trigger and brackets the resulting animation with start and end events.
 * SetTrigger raises the start events at once, then starts a routine that finds the clip by name,
 * waits its length and raises the end events. Each call starts its own routine, so overlapping
 * triggers report their ends independently. The animator must be assigned before any trigger call.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Animation.Handlers
{
    /// <summary>
    /// Sets triggers and reports the start of the triggered animation at once and its end after the nominal
    /// length of the matching clip.
    /// </summary>
    public class AnimatorTriggerHandler : Behaviour
    {
        [SerializeField] private Animator? animator;
        [SerializeField] private TriggerNameTriggerNameEventDictionary startTriggerAnimation = new();
        [SerializeField] private TriggerNameTriggerNameEventDictionary endTriggerAnimation = new();
        [SerializeField] private TriggerNameEvent startAnimation = new();
        [SerializeField] private TriggerNameEvent endAnimation = new();
        /// <summary>
        /// Maps a trigger's text to its clip name; replacing "Do" with "Clip" turns "DoJump" into
        /// "ClipJump".
        /// </summary>
        [SerializeField] private StringReplacement stringToReplaceInTriggerToGetAnimation = new();
        [NonSerialized] private readonly ICache<string, int> cache = new Cache<string, int>();

        public Animator? Animator { get => animator; set => animator = value; }
        public TriggerNameTriggerNameEventDictionary StartTriggerAnimation => startTriggerAnimation;
        public TriggerNameTriggerNameEventDictionary EndTriggerAnimation => endTriggerAnimation;
        public TriggerNameEvent StartAnimation => startAnimation;
        public TriggerNameEvent EndAnimation => endAnimation;
        public StringReplacement StringToReplaceInTriggerToGetAnimation => stringToReplaceInTriggerToGetAnimation;

        public void SetTrigger(TriggerName trigger)
        {
            animator!.SetTrigger(AnimatorIds.Id(cache, trigger.Value));
            startAnimation.Invoke(trigger);
            // The general event comes first here and last at the end, so it encloses the trigger's
            // own event.
            if (startTriggerAnimation.TryGetValue(trigger, out var started)) started.Invoke(trigger);
            StartRoutine(TriggeEndAnimation(trigger));
        }

        /// <summary>
        /// Does not stop a wait already begun by SetTrigger, whose end events can still follow.
        /// </summary>
        public void ResetTrigger(TriggerName trigger) => animator!.ResetTrigger(AnimatorIds.Id(cache, trigger.Value));

        public void ResetAllTriggers()
        {
            foreach (var parameter in animator!.Parameters) animator.ResetTrigger(AnimatorIds.Id(cache, parameter.name));
        }

        private IEnumerator TriggeEndAnimation(TriggerName trigger)
        {
            var clipName = stringToReplaceInTriggerToGetAnimation.Apply(trigger.Value);
            // Case is ignored and the first match is taken; a missing controller also gives null
            // and ends in the error below.
            var clip = animator!.RuntimeAnimatorController?.AnimationClips
                .FirstOrDefault(c => string.Equals(c.Name, clipName, StringComparison.OrdinalIgnoreCase));
            // Without a clip there is no length to wait for, so the end events are not raised for
            // this call.
            if (clip is null)
            {
                Log.Error(clipName + " not found in " + animator.SceneObject.Name, this);
                yield return new WaitForEndOfFrame();
                yield break;
            }
            yield return new WaitForSeconds(clip.Length);
            if (endTriggerAnimation.TryGetValue(trigger, out var ended)) ended.Invoke(trigger);
            endAnimation.Invoke(trigger);
        }
    }
}
