using System.Collections;
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.ScriptableCollections.Models
{
    /// <summary>
    /// A data asset holding an ordered list of items. Every operation acts on the subclass's own stored list, so
    /// changes last while the asset stays loaded and are never saved.
    /// </summary>
    public abstract class UScriptableCollection<T> : DataAsset, IScriptableCollection<T>, IEnumerable<T>
    {
        /// <summary>The subclass's stored list itself.</summary>
        protected abstract List<T> Objects { get; }

        public int Count => Objects.Count;

        /// <summary>The live list, not a copy.</summary>
        public IEnumerable<T> Get() => Objects;

        public void Add(T item) => Objects.Add(item);

        // Materialised first, so that a range read from this very collection cannot break its own walk.
        public void AddRange(IEnumerable<T> items) => Objects.AddRange(items.ToList());

        public void Remove(T item) => Objects.Remove(item);

        public void RemoveRange(IEnumerable<T> items) => Objects.RemoveRange(items.ToList());

        public void Set(T item)
        {
            Objects.Clear();
            Objects.Add(item);
        }

        public void Set(IEnumerable<T> items)
        {
            var copy = items.ToList();
            Objects.Clear();
            Objects.AddRange(copy);
        }

        public void Clear() => Objects.Clear();

        public IEnumerator<T> GetEnumerator() => Objects.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
