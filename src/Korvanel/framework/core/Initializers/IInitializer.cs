using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Initializers
{
    public interface IInitializer
    {
        void Initialize();
    }
}
