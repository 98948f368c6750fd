using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Enumerations
{
    /// <summary>Walks a sequence one element per call, endlessly, starting over after the last element.</summary>
    [DisallowMultipleComponent]
    public abstract class UEnumerable<T> : Behaviour
    {
        public const string EmptyMessage = "[UEnumerable] Getting the enumerator failed: argument null or empty.";

        [NonSerialized] private IEnumerator<T>? internalEnumerator;

        public abstract IEnumerable<T>? Enumerable { get; set; }

        protected abstract WiredEvent<T> Current { get; }

        private IEnumerator<T> Enumerator
        {
            get
            {
                if (internalEnumerator is not null) return internalEnumerator;
                var sequence = Enumerable;
                if (sequence.IsNullOrEmpty()) throw new ArgumentException(EmptyMessage, nameof(Enumerable));
                // A pass walks a copy: the sequence may change while the pass is under way.
                internalEnumerator = sequence!.ToList().GetEnumerator();
                return internalEnumerator;
            }
        }

        public void MoveToNext()
        {
            var pass = Enumerator;
            if (pass.MoveNext())
            {
                Current.Invoke(pass.Current);
                return;
            }
            internalEnumerator = null;
            var next = Enumerator;
            next.MoveNext();
            Current.Invoke(next.Current);
        }
    }
}
