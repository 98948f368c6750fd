/*
 * Callback list that the bus keeps per message type and discards once Count reaches zero.
 */
namespace Korvanel.Core.Events.Models
{
    public interface IEventHandlerList
    {
        int Count { get; }

        void Add(Action<IEvent> callback);

        void Remove(Action<IEvent> callback);

        void Invoke(IEvent message);
    }
}
