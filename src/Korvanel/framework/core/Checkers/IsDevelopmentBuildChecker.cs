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

    /// <summary>Branches on the engine's debug-build flag; there is no inversion.</summary>
    [DisallowMultipleComponent]
    public class IsDevelopmentBuildChecker : Behaviour, IChecker
    {
        [SerializeField] private WiredEvent @true = new();
        [SerializeField] private WiredEvent @false = new();

        public WiredEvent True => @true;
        public WiredEvent False => @false;

        public void Check()
        {
            if (Application.IsDebugBuild)
            {
                Log.Info($"[CHECKERS] '{Name}' => is checking => is true", this);
                @true.Invoke();
            }
            else
            {
                Log.Info($"[CHECKERS] '{Name}' => is checking => is false", this);
                @false.Invoke();
            }
        }
    }
}
