using Engine;

namespace Korvanel.Core.Reinitializers
{
    /// <summary>
    /// Puts a group of objects back into their initial state, then raises its flow event. Entries that are not
    /// reinitializable are skipped with a warning, and a chain of reinitializers that leads back to one already
    /// running is cut there, so a content mistake costs one warning instead of every use or the whole app.
    /// </summary>
    public class Reinitializer : Behaviour, IReinitializer, IReinitializable
    {
        [SerializeField] private List<EngineObject?> reinitializables = new();
        [SerializeField] private WiredEvent flowEvent = new();
        [NonSerialized] private List<IReinitializable>? internalReinitializables;
        [NonSerialized] private bool _running;

        public WiredEvent FlowEvent => flowEvent;

        public List<IReinitializable> Reinitializables => internalReinitializables ??= Build();

        public void Add(EngineObject? obj)
        {
            if (Lookup(obj) is { } entry) Reinitializables.Add(entry);
        }

        public void Add(IReinitializable? obj)
        {
            if (obj is null) Skip("an empty entry");
            else Reinitializables.Add(obj);
        }

        public void Add(SceneObject? obj) => Add((EngineObject?)obj);

        public void Remove(EngineObject? obj)
        {
            if (Lookup(obj) is { } entry) Reinitializables.Remove(entry);
        }

        public void Remove(IReinitializable? obj)
        {
            if (obj is not null) Reinitializables.Remove(obj);
        }

        public void Remove(SceneObject? obj) => Remove((EngineObject?)obj);

        public void Reinitialize()
        {
            if (_running)
            {
                Log.Warning($"[COMPONENTS] '{Name}' => is already reinitializing: the cycle leading back to it is skipped", this);
                return;
            }
            _running = true;
            try
            {
                // A snapshot: an entry may add or remove entries while it is reset.
                foreach (var entry in Reinitializables.ToArray()) entry.Reinitialize();
            }
            finally
            {
                _running = false;
            }
            flowEvent.Invoke();
        }

        /// <summary>
        /// The inspector's check: scene objects are replaced by their reinitializable component (an empty entry
        /// when they have none); true when every entry is then reinitializable.
        /// </summary>
        internal bool ImplementsIReinitializable(List<EngineObject?> entries)
        {
            for (var i = 0; i < entries.Count; i++)
                if (entries[i] is not IReinitializable && entries[i] is SceneObject so)
                    entries[i] = so.GetComponent<IReinitializable>() as EngineObject;
            return entries.All(e => e is IReinitializable);
        }

        private List<IReinitializable> Build()
        {
            var list = new List<IReinitializable>(reinitializables.Count);
            foreach (var entry in reinitializables)
            {
                if (entry is IReinitializable r) list.Add(r);
                else Skip(entry is null ? "an empty entry" : $"'{entry.Name}', which is not reinitializable");
            }
            return list;
        }

        private IReinitializable? Lookup(EngineObject? obj)
        {
            var found = obj switch
            {
                IReinitializable r => r,
                SceneObject so => so.GetComponent<IReinitializable>(),
                _ => null,
            };
            if (found is null) Skip(obj is null ? "an empty entry" : $"'{obj.Name}', which is not reinitializable");
            return found;
        }

        private void Skip(string what) => Log.Warning($"[COMPONENTS] '{Name}' => skipped {what}", this);
    }
}
