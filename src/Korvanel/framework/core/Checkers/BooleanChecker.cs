using Engine;
using Engine.Inspector;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Events;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Checkers.Components
{
    using Korvanel.Core.Checkers.Models;

    public class BooleanChecker : UStoredObjectChecker<bool, BoolEvent>
    {
        protected override bool CheckObject(bool obj) => obj;
    }
}
