/*
 * Hands the text of start and end animation events to two wired events, with no lookup in between.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Notifiers
{
    /// <summary>Relays the text parameter of start and end animation events.</summary>
    public class SpineAnimationNotifier : Behaviour
    {
        [SerializeField] private StringEvent startAnimation = new();
        [SerializeField] private StringEvent endAnimation = new();

        public StringEvent StartAnimation => startAnimation;
        public StringEvent EndAnimation => endAnimation;

        /// <summary>
        /// The text goes on unchanged: neither lowered nor replaced when null, unlike in
        /// AnimatorNotifier.NotifySpineEvent.
        /// </summary>
        public void NotifySpineStartAnimation(AnimationEvent animationEvent) => startAnimation.Invoke(animationEvent.stringParameter);

        public void NotifySpineEndAnimation(AnimationEvent animationEvent) => endAnimation.Invoke(animationEvent.stringParameter);
    }
}
