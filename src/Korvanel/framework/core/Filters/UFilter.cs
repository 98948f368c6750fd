using Engine;

namespace Korvanel.Core.Filters
{
    /// <summary>
    /// Sorts a sequence with the subclass's test and compares the passing objects with those of the previous
    /// call, by key, to report the objects that passed, were lost and are new. Every event receives an array of
    /// its own, so listeners may change the input or call the filter again without disturbing this call.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UFilter<T> : Behaviour
    {
        [SerializeField] private bool invertFilter;
        [NonSerialized] private OrderedDictionary<object, T> lastFrameObjects = new();

        public bool InvertFilter
        {
            get => invertFilter;
            set => invertFilter = value;
        }

        protected abstract WiredEvent<IEnumerable<T>?> FitlteredObjects { get; }
        protected abstract WiredEvent<IEnumerable<T>?> NewObjects { get; }
        protected abstract WiredEvent<IEnumerable<T>?> LostObjects { get; }

        protected abstract bool FilterObject(T obj);

        /// <summary>The key under which an object is remembered; the object itself by default.</summary>
        protected virtual object Hash(T obj) => obj!;

        protected override void OnEnable() => lastFrameObjects = new OrderedDictionary<object, T>();

        public void Filter(IEnumerable<T> objects)
        {
            ArgumentNullException.ThrowIfNull(objects);
            var current = new OrderedDictionary<object, T>();
            foreach (var obj in objects)
            {
                if (FilterObject(obj) == invertFilter) continue;
                var key = Hash(obj) ?? throw new ArgumentException($"'{Name}' got no key for a passing object", nameof(objects));
                current.Add(key, obj);
            }

            var previous = lastFrameObjects;
            var passed = current.Values.ToArray();
            var lost = previous.Where(p => !current.ContainsKey(p.Key)).Select(p => p.Value).ToArray();
            var added = current.Where(p => !previous.ContainsKey(p.Key)).Select(p => p.Value).ToArray();
            lastFrameObjects = current;

            if (passed.Length > 0 || previous.Count > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering", this);
                FitlteredObjects.Invoke(passed);
            }
            if (lost.Length > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering => lost objects", this);
                LostObjects.Invoke(lost);
            }
            if (added.Length > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering => new objects", this);
                NewObjects.Invoke(added);
            }
        }
    }
}
