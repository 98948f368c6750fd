/*
 * Pairs a message type with the callback to run for it.
 */
namespace Korvanel.Core.Events.Models
{
    public interface IEventHandler
    {
        Type EventType { get; }

        Action<IEvent> InvokedAction { get; }
    }
}
