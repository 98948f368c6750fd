using Engine;
using Korvanel.Core.Events.Models;
using Korvanel.Core.Registers;

#pragma warning disable CS0618 // the bus is built on its own unfinished types
namespace Korvanel.Core.Events.Components
{
    /// <summary>
    /// Routes a published message to the subscribers of its type and of every base type and interface. Registers
    /// itself as the "EventBus" service for its life, and gives the name back when destroyed.
    /// </summary>
    [Obsolete("DONT USE IT, it's not finished")]
    public class EventBus : Behaviour
    {
        private readonly Dictionary<Type, IEventHandlerList> handlers = new();

        protected override void Awake() => Registry.Instance.Register(Registry.NameOf(typeof(EventBus)), this);

        protected override void OnDestroy()
        {
            var registry = Registry.Instance;
            var name = Registry.NameOf(typeof(EventBus));
            if (registry.TryGet(name, out var registered) && ReferenceEquals(registered, this)) registry.Unregister(name);
        }

        public void Subscribe(UEventHandler handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            if (!handlers.TryGetValue(handler.EventType, out var list))
            {
                list = new EventHandlerList();
                handlers[handler.EventType] = list;
            }
            list.Add(handler.InvokedAction);
        }

        public void Unsubscribe(UEventHandler handler)
        {
            ArgumentNullException.ThrowIfNull(handler);
            if (!handlers.TryGetValue(handler.EventType, out var list)) return;
            list.Remove(handler.InvokedAction);
            if (list.Count == 0) handlers.Remove(handler.EventType);
        }

        public void Publish(UEvent obj)
        {
            ArgumentNullException.ThrowIfNull(obj);
            var type = obj.GetType();
            // A snapshot of the map: subscribing or unsubscribing during a publish applies from the next one.
            foreach (var (subscribed, list) in handlers.ToArray())
                if (subscribed.IsAssignableFrom(type)) list.Invoke(obj);
        }
    }
#pragma warning restore CS0618
}
