using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Reinitializers
{
    public interface IReinitializer
    {
        void Reinitialize();
    }
}
