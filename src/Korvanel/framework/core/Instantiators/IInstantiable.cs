using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Instantiators
{
    public interface IInstantiable<T>
    {
        UInstance<T> Instance { get; }
    }
}
