using System.Collections;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public interface IScriptableCollection<T>
    {
        IEnumerable<T> Get();

        void Add(T item);

        void AddRange(IEnumerable<T> items);

        void Remove(T item);

        void RemoveRange(IEnumerable<T> items);

        void Set(T item);

        void Set(IEnumerable<T> items);

        void Clear();
    }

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

    public class AudioClipCollection : UScriptableCollection<AudioClip?>
    {
        [SerializeField] private List<AudioClip?> audioClips = new();

        protected override List<AudioClip?> Objects => audioClips;
    }

    public class SpriteCollection : UScriptableCollection<Sprite?>
    {
        [SerializeField] private List<Sprite?> sprites = new();

        protected override List<Sprite?> Objects => sprites;
    }

    public class StringCollection : UScriptableCollection<string?>
    {
        [SerializeField] private List<string?> strings = new();

        protected override List<string?> Objects => strings;
    }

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

    public class StringCollectionHolder : UScriptableCollectionHolder<StringCollection, string?>;
}

namespace Korvanel.Core.ScriptableCollections.Events
{
    public class AudioClipCollectionEvent : WiredEvent<AudioClipCollection?>;

    public class SpriteCollectionEvent : WiredEvent<SpriteCollection?>;

    public class StringCollectionEvent : WiredEvent<StringCollection?>;

    public class StringCollectionHolderEvent : WiredEvent<StringCollectionHolder?>;
}

namespace Korvanel.Core.ScriptableCollections.Injectors
{
    /// <summary>Raises a collection's live list; the rest of an injection is the base injector's.</summary>
    public abstract class UScriptableCollectionInjector<TCollection, TObject> : UInjector<TCollection?> where TCollection : UScriptableCollection<TObject>
    {
        protected abstract WiredEvent<IEnumerable<TObject>?> Objects { get; }

        protected override void InjectObject(TCollection? obj) => Objects.Invoke(obj!.Get());
    }

    public class StringCollectionInjector : UScriptableCollectionInjector<StringCollection, string?>
    {
        [SerializeField] private StringsEvent strings = new();

        public StringsEvent Strings => strings;

        protected override WiredEvent<IEnumerable<string?>?> Objects => strings;
    }

    public class StringCollectionHolderInjector : UHolderInjector<StringCollectionHolder, StringCollection?>
    {
        [SerializeField] private StringCollectionEvent stringCollection = new();

        public StringCollectionEvent StringCollection => stringCollection;

        protected override WiredEvent<StringCollection?> HolderValue => stringCollection;
    }
}
