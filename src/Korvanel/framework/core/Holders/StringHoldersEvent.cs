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

namespace Korvanel.Core.Holders.Events
{
    public class StringHoldersEvent : WiredEvent<IEnumerable<StringHolder?>?>;
}
