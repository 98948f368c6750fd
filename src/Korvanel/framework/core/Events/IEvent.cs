/*
 * Message contract that handler lists pass to their callbacks.
 */
namespace Korvanel.Core.Events.Models
{
    public interface IEvent
    {
        Type WrappingType { get; }
    }
}
