using Engine;

namespace Korvanel.Core.Registers.Components
{
    using Korvanel.Core.Registers.Extensions;

    /// <summary>Makes an object the <typeparamref name="T"/> service unless one exists, and announces the object.</summary>
    [DisallowMultipleComponent]
    public abstract class URegister<T> : Behaviour
    {
        protected abstract WiredEvent<T> RegisteredObject { get; }

        public void Register(T obj)
        {
            Registry.Instance.GetOrRegister<T>(() => obj);
            RegisteredObject.Invoke(obj);
        }
    }
}
