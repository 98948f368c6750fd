using Engine;

namespace Korvanel.Core.Instantiators
{
    /// <summary>Placed on the root of a template; raises the payload handed to its copy.</summary>
    [DisallowMultipleComponent]
    public abstract class UTemplateInstantiable<T> : Behaviour
    {
        protected abstract WiredEvent<T> Object { get; }

        public void InvokeObject(T obj)
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiated", this);
            Object.Invoke(obj);
        }
    }
}
