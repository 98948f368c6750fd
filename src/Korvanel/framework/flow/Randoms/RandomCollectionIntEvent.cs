using Engine;

namespace Korvanel.Core.Randoms.Events
{
    public class RandomCollectionIntEvent : WiredEvent<RandomCollection<int>?>;
}
