using Engine;

namespace Korvanel.Core.Randoms.Events
{
    public class RandomCollectionSpriteEvent : WiredEvent<RandomCollection<Sprite?>?>;
}
