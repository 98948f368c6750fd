using Engine;
using Korvanel.Core.Events.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Events.Models
{
    public interface IEvent
    {
        Type WrappingType { get; }
    }
}
