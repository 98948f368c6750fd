namespace Korvanel.Core.Events.Models
{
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
