using Engine;

namespace Korvanel.Core.Randoms.Events
{
    using Korvanel.Core.Animation.Models;

    public class RandomCollectionTriggerNameEvent : WiredEvent<RandomCollection<TriggerName?>?>;
}
