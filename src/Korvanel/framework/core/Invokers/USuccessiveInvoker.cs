using Engine;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Invokers
{
    /// <summary>
    /// Raises the elements of a sequence one per call; at the end it stops, or starts again when asked to.
    /// A pass walks a copy of the sequence taken when it starts, so changing the sequence never breaks a pass.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class USuccessiveInvoker<T> : Behaviour, IReinitializable
    {
        [SerializeField] private bool restartAfterEnd;
        [NonSerialized] private IEnumerator<T>? internalEnumerator;

        public bool RestartAfterEnd
        {
            get => restartAfterEnd;
            set => restartAfterEnd = value;
        }

        protected virtual bool AllowNullInvokation => false;

        public abstract IEnumerable<T> Objs { get; set; }

        protected abstract WiredEvent<T> InvokedObj { get; }

        private IEnumerator<T> Enumerator => internalEnumerator ??= NewPass();

        public void Reinitialize() => internalEnumerator = NewPass();

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            if (!Enumerator.MoveNext())
            {
                if (!restartAfterEnd) return;
                Reinitialize();
                if (!Enumerator.MoveNext()) return;
            }
            InvokeCurrent();
        }

        private void InvokeCurrent()
        {
            var current = Enumerator.Current;
            if (AllowNullInvokation || !NullPolicy<T>.IsAbsent(current)) InvokedObj.Invoke(current);
        }

        private IEnumerator<T> NewPass() => (Objs ?? []).ToList().GetEnumerator();
    }
}
