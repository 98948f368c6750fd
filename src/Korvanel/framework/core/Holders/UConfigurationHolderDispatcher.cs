using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Dispatchers
{
    public abstract class UConfigurationHolderDispatcher<THolder, TValue> : UDispatcher<THolder?> where THolder : UConfigurationHolder<TValue>;
}
