/*
 * Sits on a template and raises an event once SimpleInstantiator has made a copy; the call arrives
 * on the copy, not on the template.
 */
using Engine;

namespace Korvanel.Core.Instantiators
{
    public class SimpleInstantiable : Behaviour
    {
        [SerializeField] private WiredEvent onInstantiation = new();

        public WiredEvent OnInstantiation => onInstantiation;

        public void NotifyInstantiation()
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiated", this);
            onInstantiation.Invoke();
        }
    }
}
