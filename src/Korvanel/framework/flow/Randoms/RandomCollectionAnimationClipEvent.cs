using Engine;

namespace Korvanel.Core.Randoms.Events
{
    public class RandomCollectionAnimationClipEvent : WiredEvent<RandomCollection<AnimationClip?>?>;
}
