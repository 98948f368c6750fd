using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

#pragma warning disable CS0618 // the enumeration asset is superseded but still injected
#pragma warning restore CS0618

namespace Korvanel.Core.Holders.Invokers
{
    /// <summary>Raises the configuration holder itself, not its value.</summary>
    public abstract class UConfigurationHolderInvoker<THolder, TValue> : UInvoker<THolder?> where THolder : UConfigurationHolder<TValue>;
}
