/*
 * Turns one tracked event into two texts, raised through separate events, and hands the base class
 * the event that carries the object itself.
 */
using Engine;
using Korvanel.Analytics.Events;
using Korvanel.Analytics.Models;
using Korvanel.Core.Events;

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

        protected override void InjectObject(TrackedEvent? obj)
        {
            // A null obj throws here, before either text is raised.
            eventName.Invoke(obj!.Name);
            // A null entry leaves an empty line. While playing, a set property reads "[category]
            // name -> value"; an unset one gives only its name.
            properties.Invoke(string.Join("\n", obj.Properties.Select(p => p?.ToString())));
        }
    }
}
