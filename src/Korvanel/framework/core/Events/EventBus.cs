using Engine;
using Korvanel.Core.Events.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Events.Models
{
    public interface IEvent
    {
        Type WrappingType { get; }
    }

    public interface IEventHandler
    {
        Type EventType { get; }

        Action<IEvent> InvokedAction { get; }
    }

    public interface IEventHandlerList
    {
        int Count { get; }

        void Add(Action<IEvent> callback);

        void Remove(Action<IEvent> callback);

        void Invoke(IEvent message);
    }

    [Obsolete("DONT USE IT, it's not finished")]
    public abstract class UEvent : DataAsset, IEvent
    {
        public abstract Type WrappingType { get; }
    }

    /// <summary>Callbacks of one message type, each once; the last added runs first.</summary>
    public class EventHandlerList : IEventHandlerList
    {
        private readonly List<Action<IEvent>> eventHandlers = new();

        public int Count => eventHandlers.Count;

        public void Add(Action<IEvent> callback)
        {
            if (!eventHandlers.Contains(callback)) eventHandlers.Add(callback);
        }

        public void Remove(Action<IEvent> callback) => eventHandlers.Remove(callback);

        public void Invoke(IEvent message)
        {
            // A snapshot, so that a callback removing itself (or another) changes only later walks.
            var snapshot = eventHandlers.ToArray();
            for (var i = snapshot.Length - 1; i >= 0; i--) snapshot[i]?.Invoke(message);
        }
    }
}

namespace Korvanel.Core.Events.Components
{
#pragma warning disable CS0618 // the bus is built on its own unfinished types
    [Obsolete("DONT USE IT, it's not finished")]
    public abstract class UEventHandler : Behaviour, IEventHandler
    {
        public abstract Type EventType { get; }

        public abstract Action<IEvent> InvokedAction { get; }
    }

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
