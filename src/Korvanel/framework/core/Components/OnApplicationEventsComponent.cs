/*
 * Passes the engine's pause and quit callbacks on to events wired in the scene, with a log line
 * before each.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Components
{
    [DisallowMultipleComponent]
    public class OnApplicationEventsComponent : Behaviour
    {
        [SerializeField] private BoolEvent onApplicationPause = new();
        [SerializeField] private WiredEvent onApplicationQuit = new();

        public BoolEvent ApplicationPause => onApplicationPause;
        public WiredEvent ApplicationQuit => onApplicationQuit;

        protected override void OnApplicationPause(bool paused)
        {
            // The flag is logged because the wording is the same for true and false.
            Log.Info(string.Format("[COMPONENTS] '{0}' => application is pausing ({1})", Name, paused), this);
            // False is passed on too, so listeners must test the flag rather than take each call
            // as a pause.
            onApplicationPause.Invoke(paused);
        }

        protected override void OnApplicationQuit()
        {
            Log.Info($"[COMPONENTS] '{Name}' => application is quitting", this);
            onApplicationQuit.Invoke();
        }
    }
}
