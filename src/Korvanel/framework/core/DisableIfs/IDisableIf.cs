using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.DisableIfs
{
    public interface IDisableIf
    {
        bool IsDisabled { get; }
    }
}
