using Engine;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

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
