/*
 * Gives the generic template base the serialized event for its tracked event, which scene code can
 * also reach through the public property.
 */
using Engine;
using Korvanel.Analytics.Events;
using Korvanel.Analytics.Models;

namespace Korvanel.Analytics.Instantiators.Components
{
    using Korvanel.Core.Instantiators;

    public class TrackedEventInstantiable : UTemplateInstantiable<TrackedEvent?>
    {
        [SerializeField] private TrackedEventEvent trackedEvent = new();

        public TrackedEventEvent TrackedEvent => trackedEvent;

        protected override WiredEvent<TrackedEvent?> Object => trackedEvent;
    }
}
