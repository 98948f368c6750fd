/*
 * Forwards play, trigger and flag requests to one animator, turning each name into its integer id
 * through AnimatorIds and a cache held by this handler. The animator must be assigned before any
 * of these calls, since none checks for null. Names come from constant assets, a clip or the
 * animator's own parameters.
 */
using Engine;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Animation.Handlers
{
    /// <summary>Drives an animator from named-constant assets wired in the scene.</summary>
    public class AnimatorHandler : Behaviour
    {
        [SerializeField] private Animator? animator;
        [NonSerialized] private readonly ICache<string, int> cache = new Cache<string, int>();

        public Animator? Animator { get => animator; set => animator = value; }

        public void Play(AnimationName animationName) => animator!.Play(AnimatorIds.Id(cache, animationName.Value));

        public void Play(AnimationClip clip) => animator!.Play(AnimatorIds.Id(cache, clip.Name));

        public void SetTrigger(TriggerName trigger) => animator!.SetTrigger(AnimatorIds.Id(cache, trigger.Value));

        public void ResetTrigger(TriggerName trigger) => animator!.ResetTrigger(AnimatorIds.Id(cache, trigger.Value));

        public void SetBool(BoolValue boolValue) => animator!.SetBool(AnimatorIds.Id(cache, boolValue.Name), boolValue.ValueBool);

        public void ResetAllTriggers()
        {
            // Goes through every parameter, whatever its type, not just triggers.
            foreach (var parameter in animator!.Parameters) animator.ResetTrigger(AnimatorIds.Id(cache, parameter.name));
        }
    }
}
