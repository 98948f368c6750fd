/*
 * Announces an instance in a fixed order: first its scene object, then the subclass hook, then the
 * payload through the subclass's event.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Instantiators
{
    [DisallowMultipleComponent]
    public abstract class UInstance<T> : Behaviour
    {
        [SerializeField] private SceneObjectEvent instance = new();

        public SceneObjectEvent InstanceEvent => instance;

        protected abstract WiredEvent<T> Object { get; }

        protected virtual void HookInvokeObject(T obj) { }

        public void InvokeObject(T obj)
        {
            instance.Invoke(SceneObject);
            // Runs before the payload event, so a subclass can prepare itself before the payload's
            // listeners react.
            HookInvokeObject(obj);
            Object.Invoke(obj);
        }
    }
}
