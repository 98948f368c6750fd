using Engine;
using Korvanel.Core.Events.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Events.Models
{
    public interface IEventHandler
    {
        Type EventType { get; }

        Action<IEvent> InvokedAction { get; }
    }
}
