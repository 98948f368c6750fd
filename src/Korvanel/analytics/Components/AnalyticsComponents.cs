/*
 * Connects the analytics models to scenes through typed events. The initializer and the
 * instantiation pair mostly supply serialized fields to their base classes, which drive them. The
 * injector turns one tracked event into texts for display, and the listener relays sent events
 * from the static TrackedEvent.Sent to its own scene event.
 */
using Engine;
using Korvanel.Analytics.Events;
using Korvanel.Analytics.Models;
using Korvanel.Core.Events;

namespace Korvanel.Analytics.Initializers
{
    using Korvanel.Core.Initializers;

    /// <summary>Starts the default client from its identifier asset and raises the asset when done.</summary>
    public class AnalyticsServiceInitializer : UInitializer<AnalyticsServiceID?>
    {
        [SerializeField] private AnalyticsServiceID? analyticsServiceID;
        [SerializeField] private AnalyticsServiceIDEvent initializedAnalyticsServiceID = new();

        /// <summary>
        /// Settable, so code can choose the identifier asset instead of the editor; null while none
        /// is set.
        /// </summary>
        public override AnalyticsServiceID? ObjToInitialize
        {
            get => analyticsServiceID;
            set => analyticsServiceID = value;
        }

        public AnalyticsServiceIDEvent InitializedAnalyticsServiceID => initializedAnalyticsServiceID;

        protected override WiredEvent<AnalyticsServiceID?> InitializedObject => initializedAnalyticsServiceID;
    }
}

namespace Korvanel.Analytics.Injectors.Components
{
    using Korvanel.Core.Injectors.Components;

    /// <summary>Raises an event's name, then its properties' texts one a line.</summary>
    public class TrackedEventInjector : UInjector<TrackedEvent?>
    {
        [SerializeField] private StringEvent eventName = new();
        [SerializeField] private StringEvent properties = new();
        [SerializeField] private TrackedEventEvent trackedEventInjected = new();

        public StringEvent EventName => eventName;
        public StringEvent Properties => properties;
        public TrackedEventEvent TrackedEventInjected => trackedEventInjected;

        protected override WiredEvent<TrackedEvent?> ObjectInjected => trackedEventInjected;

        /// <summary>
        /// Needs a non-null event with a non-null property list. A null property becomes an empty
        /// line: texts x, null, y give x, a blank line, then y. An empty list raises an empty text.
        /// </summary>
        protected override void InjectObject(TrackedEvent? obj)
        {
            eventName.Invoke(obj!.Name);
            properties.Invoke(string.Join("\n", obj.Properties.Select(p => p?.ToString())));
        }
    }
}

namespace Korvanel.Analytics.Listeners
{
    /// <summary>While enabled, raises every event that any tracked event sends.</summary>
    public class TrackedEventsListener : Behaviour
    {
        [SerializeField] private TrackedEventEvent trackedEventSent = new();

        public TrackedEventEvent TrackedEventSent => trackedEventSent;

        /// <summary>
        /// Sent is static and outlives scene objects, so this must stay paired with OnDisable.
        /// Without the removal, a disabled listener would go on relaying and be kept in memory by
        /// the event.
        /// </summary>
        protected override void OnEnable() => TrackedEvent.Sent += Relay;

        protected override void OnDisable() => TrackedEvent.Sent -= Relay;

        private void Relay(TrackedEvent sent) => trackedEventSent.Invoke(sent);
    }
}

namespace Korvanel.Analytics.Instantiators.Components
{
    using Korvanel.Core.Instantiators;

    /// <summary>
    /// The template side of the pair: it supplies the event through which one copy can pass its
    /// tracked event to the scene.
    /// </summary>
    public class TrackedEventInstantiable : UTemplateInstantiable<TrackedEvent?>
    {
        [SerializeField] private TrackedEventEvent trackedEvent = new();

        public TrackedEventEvent TrackedEvent => trackedEvent;

        protected override WiredEvent<TrackedEvent?> Object => trackedEvent;
    }

    public class TrackedEventInstantiator : UTemplateInstantiator<TrackedEvent?>
    {
        [SerializeField] private TrackedEventInstantiable? trackedEventInstantiable;

        public TrackedEventInstantiable? TrackedEventInstantiable
        {
            get => trackedEventInstantiable;
            set => trackedEventInstantiable = value;
        }

        /// <summary>
        /// The null-forgiving mark checks nothing at run time: with no template set, the base class
        /// receives null.
        /// </summary>
        protected override UTemplateInstantiable<TrackedEvent?> TemplateToInstantiate => trackedEventInstantiable!;
    }
}
