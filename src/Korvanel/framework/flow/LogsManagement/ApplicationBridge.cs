/*
 * Relays low-memory, pause, focus and quit notifications from one live component to static events.
 * Awake claims the single slot in Registry, and only the instance that claimed it sets registered,
 * which gates the pause, focus and quit relays and the cleanup in OnDestroy. The subscriber lists
 * are static, so they outlive the component until the AppState reset empties them or the
 * subscribers remove themselves.
 */
using Engine;
using Korvanel.Core.Registers;

namespace Korvanel.Core.LogsManagement
{
    /// <summary>
    /// Turns the engine's application notifications into static events for code without a scene component. One
    /// per app: it keeps itself across scene loads, and a later copy destroys itself.
    /// </summary>
    [DisallowMultipleComponent]
    public class ApplicationBridge : Behaviour
    {
        private static event Action? onMemoryWarning;
        private static event Action<bool>? onPause;
        private static event Action<bool>? onFocus;
        private static event Action? onQuit;

        static ApplicationBridge() => AppState.OnReset(() =>
        {
            onMemoryWarning = null;
            onPause = null;
            onFocus = null;
            onQuit = null;
        });

        /// <summary>
        /// Stays false on a rejected copy, because Awake returns before setting it; that copy's
        /// OnDestroy then leaves the running bridge's registration alone.
        /// </summary>
        [NonSerialized] private bool registered;

        public static event Action OnMemoryWarning { add => onMemoryWarning += value; remove => onMemoryWarning -= value; }
        public static event Action<bool> OnPause { add => onPause += value; remove => onPause -= value; }
        public static event Action<bool> OnFocus { add => onFocus += value; remove => onFocus -= value; }
        public static event Action OnQuit { add => onQuit += value; remove => onQuit -= value; }

        protected override void Awake()
        {
            if (Registry.Instance.TryGet<ApplicationBridge>(out var existing) && existing.IsAlive() && existing != this)
            {
                Engine.Log.Warning($"[ApplicationBridge] '{Name}' => a bridge already runs. This copy destroys itself.", this);
                Destroy(SceneObject);
                return;
            }
            // A bridge of an earlier run that was destroyed without unregistering is replaced.
            if (Registry.Instance.Has<ApplicationBridge>()) Registry.Instance.Unregister<ApplicationBridge>();
            // Leaves its parent first, since as a child it would be destroyed along with that
            // parent.
            Transform.SetParent(null);
            DontDestroyOnLoad(SceneObject);
            Registry.Instance.Register<ApplicationBridge>(this);
            registered = true;
            Application.LowMemory += OnLowMemory;
        }

        protected override void OnDestroy()
        {
            if (!registered) return;
            registered = false;
            // The static event would otherwise keep a reference to this destroyed component and go
            // on calling it.
            Application.LowMemory -= OnLowMemory;
            // The slot may hold another bridge by now, so it is cleared only while it still points
            // to this one.
            if (Registry.Instance.TryGet<ApplicationBridge>(out var current) && current == this) Registry.Instance.Unregister<ApplicationBridge>(this);
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (registered) onPause?.Invoke(paused);
        }

        protected override void OnApplicationFocus(bool focused)
        {
            if (registered) onFocus?.Invoke(focused);
        }

        protected override void OnApplicationQuit()
        {
            if (registered) onQuit?.Invoke();
        }

        private void OnLowMemory() => onMemoryWarning?.Invoke();
    }
}
