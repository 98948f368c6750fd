using Korvanel.Core.Holders.Models;
using Korvanel.Core.Invokers;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

#pragma warning disable CS0618 // the enumeration asset is superseded but still injected
#pragma warning restore CS0618

namespace Korvanel.Core.Holders.Invokers
{
    /// <summary>Raises the configuration holder itself, not its value.</summary>
    public abstract class UConfigurationHolderInvoker<THolder, TValue> : UInvoker<THolder?> where THolder : UConfigurationHolder<TValue>;
}
