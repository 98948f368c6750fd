using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Invokers
{
    /// <summary>Starts any invoker without knowing its payload type.</summary>
    public interface IInvoker
    {
        void Invoke();
    }
}
