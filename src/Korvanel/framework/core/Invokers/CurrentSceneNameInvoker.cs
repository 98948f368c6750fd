/*
 * Asks the scene manager for the active scene at each call and caches nothing, so a scene change
 * shows at the next Invoke.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers.Components
{
    /// <summary>Raises the name of the active scene.</summary>
    [DisallowMultipleComponent]
    public class CurrentSceneNameInvoker : Behaviour
    {
        [SerializeField] private StringEvent sceneName = new();

        public StringEvent SceneName => sceneName;

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            sceneName.Invoke(SceneManager.GetActiveScene().Name);
        }
    }
}
