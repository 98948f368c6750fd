using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.ScriptableCollections.Models
{
    /// <summary>
    /// Holds one collection and forwards the list operations to it. The held collection stays the same object,
    /// so these operations never raise the holder's change event.
    /// </summary>
    public abstract class UScriptableCollectionHolder<THolder, TValue> : UClassHolder<THolder> where THolder : UScriptableCollection<TValue>
    {
        private THolder Held => Value ?? throw new NullReferenceException($"The holder '{Name}' holds no collection.");

        public void Add(TValue item) => Held.Add(item);

        public void AddRange(IEnumerable<TValue> items) => Held.AddRange(items);

        public void Remove(TValue item) => Held.Remove(item);

        public void RemoveRange(IEnumerable<TValue> items) => Held.RemoveRange(items);

        public void Set(TValue item) => Held.Set(item);

        public void Set(IEnumerable<TValue> items) => Held.Set(items);

        public void Clear() => Held.Clear();
    }
}
