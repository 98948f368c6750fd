/*
 * Walks a list of events, raising the next one at each Invoke. The position lives in an enumerator
 * over a copy of the list, made at the first call or by Reinitialize, so edits to the list itself
 * count only from the next pass. With two events A and B, three calls raise A, B and nothing, or
 * A, B and A when restarting is on.
 */
using Engine;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Invokers
{
    /// <summary>Raises its parameterless events one per call, in order.</summary>
    [DisallowMultipleComponent]
    public class SuccessiveEventInvoker : Behaviour, IReinitializable
    {
        [SerializeField] private bool restartAfterEnd;
        [SerializeField] private List<WiredEvent> events = new();
        [NonSerialized] private IEnumerator<WiredEvent>? internalEnumerator;

        public bool RestartAfterEnd
        {
            get => restartAfterEnd;
            set => restartAfterEnd = value;
        }

        /// <summary>Writing replaces the events and starts a new pass.</summary>
        public IEnumerable<WiredEvent> Objs
        {
            get => events;
            set
            {
                // Copied before clearing, as reading Objs gives out the list itself and it may
                // come back here as the value.
                var copy = (value ?? []).ToList();
                events.Clear();
                events.AddRange(copy);
                // Dropped rather than rebuilt; the next Invoke copies the new events when it needs
                // them.
                internalEnumerator = null;
            }
        }

        private IEnumerator<WiredEvent> Enumerator => internalEnumerator ??= NewPass();

        public virtual void Reinitialize() => internalEnumerator = NewPass();

        public void Invoke()
        {
            if (!Enumerator.MoveNext())
            {
                if (!restartAfterEnd) return;
                Reinitialize();
                // A fresh pass without a first element means the list is empty.
                if (!Enumerator.MoveNext()) return;
            }
            // A null entry raises nothing but still uses up its call.
            Enumerator.Current?.Invoke();
        }

        private IEnumerator<WiredEvent> NewPass() => events.ToList().GetEnumerator();
    }
}
