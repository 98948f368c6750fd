/*
 * Raises one wired event when the component is enabled and another when it is disabled.
 */
using Engine;

namespace Korvanel.Core.Components
{
    [DisallowMultipleComponent]
    public class OnEnableComponent : Behaviour
    {
        [SerializeField] private WiredEvent onEnable = new();
        [SerializeField] private WiredEvent onDisable = new();

        public WiredEvent Enabling => onEnable;
        public WiredEvent Disabling => onDisable;

        protected override void OnEnable()
        {
            // Logged before the event, so the line is there even if a listener throws.
            Log.Info($"[COMPONENTS] '{Name}' => is enabling", this);
            onEnable.Invoke();
        }

        protected override void OnDisable()
        {
            Log.Info($"[COMPONENTS] '{Name}' => is disabling", this);
            onDisable.Invoke();
        }
    }
}
