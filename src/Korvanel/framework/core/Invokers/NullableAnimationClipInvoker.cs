/*
 * Raises a stored animation clip, and does so even when there is none.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class NullableAnimationClipInvoker : UInvoker<AnimationClip?>
    {
        [SerializeField] private AnimationClip? animationClip;
        [SerializeField] private AnimationClipEvent invokedAnimationClip = new();

        public AnimationClipEvent InvokedAnimationClip => invokedAnimationClip;
        /// <summary>
        /// Turns off the absence check in Invoke, so a missing clip reaches the listeners instead
        /// of being skipped.
        /// </summary>
        protected override bool AllowNullInvocation => true;
        public override AnimationClip? Obj { get => animationClip; set => animationClip = value; }
        protected override WiredEvent<AnimationClip?> InvokedObj => invokedAnimationClip;
    }
}
