using Engine;

namespace Korvanel.Core.Randoms.Events
{
    public class RandomCollectionColorEvent : WiredEvent<RandomCollection<Color>?>;
}
