using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class AnimationClipNotNullChecker : UChecker<AnimationClip?>
    {
        [SerializeField] private AnimationClipEvent validObject = new();
        [SerializeField] private AnimationClipEvent invalidObject = new();

        public AnimationClipEvent Valid => validObject;
        public AnimationClipEvent Invalid => invalidObject;

        protected override WiredEvent<AnimationClip?> ValidObject => validObject;
        protected override WiredEvent<AnimationClip?> InvalidObject => invalidObject;

        protected override bool CheckObject(AnimationClip? obj) => obj.IsAlive();
    }
}
