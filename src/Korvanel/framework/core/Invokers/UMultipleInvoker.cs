/*
 * Manages a list owned by the subclass and raises it in one event. The editing methods act on that
 * list directly and raise nothing. The Invoke overloads with an argument replace the content
 * first, so it stays for later calls.
 */
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Invokers
{
    /// <summary>
    /// Raises its whole list (the live list, not a copy) when told to; an empty list raises the default sequence.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UMultipleInvoker<T> : Behaviour, IInvoker
    {
        [NonSerialized] private readonly IEnumerable<T> defaultObjectsIfEmpty = Array.Empty<T>();

        protected virtual IEnumerable<T> DefaultObjectsIfEmpty => defaultObjectsIfEmpty;

        public abstract List<T> Objects { get; }

        protected abstract WiredEvent<IEnumerable<T>?> InvokedObjects { get; }

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            var objects = Objects;
            InvokedObjects.Invoke(objects.Count > 0 ? objects : DefaultObjectsIfEmpty);
        }

        public void Add(T item) => Objects.Add(item);

        /// <summary>
        /// The copy reads a lazy sequence built on this list to its end before the list grows.
        /// </summary>
        public void AddRange(IEnumerable<T> items) => Objects.AddRange(items.ToList());

        /// <summary>
        /// Takes out the first match only, as List.Remove does; a missing item changes nothing.
        /// </summary>
        public void Remove(T item) => Objects.Remove(item);

        /// <summary>
        /// Copied so that passing the list itself does not alter the sequence while its items are
        /// being removed.
        /// </summary>
        public void RemoveRange(IEnumerable<T> items) => Objects.RemoveRange(items.ToList());

        public void Set(T item)
        {
            Objects.Clear();
            Objects.Add(item);
        }

        public void Set(IEnumerable<T> items)
        {
            // Copied first: the items may be the very list being replaced.
            var copy = items.ToList();
            Objects.Clear();
            Objects.AddRange(copy);
        }

        public void Invoke(T obj)
        {
            Set(obj);
            Invoke();
        }

        public void Invoke(IEnumerable<T> objects)
        {
            Set(objects);
            Invoke();
        }

        public void ClearList() => Objects.Clear();
    }
}
