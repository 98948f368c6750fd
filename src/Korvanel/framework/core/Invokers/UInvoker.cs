/*
 * Keeps one value and raises it through the event the subclass supplies. The check and the raising
 * both read Obj, so a subclass that overrides the property decides where the value is stored.
 */
using Engine;

namespace Korvanel.Core.Invokers
{
    /// <summary>Raises one value when told to. An absent reference is skipped silently, unless allowed.</summary>
    [DisallowMultipleComponent]
    public abstract class UInvoker<T> : Behaviour
    {
        [NonSerialized] private T obj = default!;

        protected virtual bool AllowNullInvocation => false;

        public virtual T Obj
        {
            get => obj;
            set => obj = value;
        }

        protected abstract WiredEvent<T> InvokedObj { get; }

        public void Invoke()
        {
            if (!AllowNullInvocation && NullPolicy<T>.IsAbsent(Obj)) return;
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            InvokedObj.Invoke(Obj);
        }

        public void Invoke(T value)
        {
            // Stored before the check, so an absent value still replaces the old one although
            // nothing is raised.
            Obj = value;
            Invoke();
        }
    }
}
