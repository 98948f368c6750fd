using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Initializers
{
    /// <summary>
    /// A service asset with a set-up step; it calls <c>initialized</c> when done, before returning or later.
    /// </summary>
    public interface IInitializable
    {
        void Initialize(Action initialized);
    }

    public interface IInitializer
    {
        void Initialize();
    }

    /// <summary>
    /// Starts its asset's set-up and raises its event when the asset reports it done; an absent asset is skipped
    /// with a warning and the event still fires (with the absent asset) so that the start-up chain goes on.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UInitializer<T> : Behaviour, IInitializer where T : IInitializable?
    {
        public abstract T ObjToInitialize { get; set; }

        protected abstract WiredEvent<T> InitializedObject { get; }

        public void Initialize()
        {
            Log.Info($"[INITIALIZERS] '{Name}' => is initializing", this);
            var target = ObjToInitialize;
            if (target is null)
            {
                Log.Warning($"[INITIALIZERS] '{Name}' => 'ObjToInitialize' is null. Initialization skipped.", this);
                InitializedObject.Invoke(target!);
                return;
            }
            target.Initialize(() =>
            {
                Log.Info($"[INITIALIZERS] '{Name}' => initialization done", this);
                InitializedObject.Invoke(ObjToInitialize);
            });
        }

        public void Initialize(T obj)
        {
            ObjToInitialize = obj;
            Initialize();
        }
    }
}

namespace Korvanel.Core.Instantiators
{
    /// <summary>Copies templates with their placement relative to a new parent.</summary>
    internal static class TemplateCopy
    {
        public static T Copy<T>(T template, Transform? root, bool setToFirstChild) where T : Component
        {
            if (template is null) throw new ArgumentNullException(nameof(template), "No template to instantiate");
            var source = template.Transform;
            var copy = EngineObject.Instantiate(template, root);
            // The copy keeps its local placement under the new parent, whatever the cloner did with the world one.
            var t = copy.Transform;
            if (!ReferenceEquals(t.Parent, root)) t.SetParent(root, false);
            t.LocalPosition = source.LocalPosition;
            t.LocalRotation = source.LocalRotation;
            t.LocalScale = source.LocalScale;
            if (setToFirstChild) t.SetSiblingIndex(0);
            return copy;
        }
    }

    /// <summary>Placed on the root of a template; raises the payload handed to its copy.</summary>
    [DisallowMultipleComponent]
    public abstract class UTemplateInstantiable<T> : Behaviour
    {
        protected abstract WiredEvent<T> Object { get; }

        public void InvokeObject(T obj)
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiated", this);
            Object.Invoke(obj);
        }
    }

    /// <summary>Copies its template under <see cref="Root"/> and hands the payload to the copy.</summary>
    [DisallowMultipleComponent]
    public abstract class UTemplateInstantiator<T> : Behaviour
    {
        [SerializeField] private Transform? root;
        [Obsolete("Kept for stored scenes; new copies are ordered by the parent")]
        [SerializeField] private bool setToFirstChild;

        public Transform? Root
        {
            get => root;
            set => root = value;
        }

#pragma warning disable CS0618 // the first-child option is still honoured
        internal bool SetToFirstChild
        {
            get => setToFirstChild;
            set => setToFirstChild = value;
        }
#pragma warning restore CS0618

        protected abstract UTemplateInstantiable<T> TemplateToInstantiate { get; }

        public void Instantiate(T obj)
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiating", this);
            var copy = TemplateCopy.Copy(TemplateToInstantiate, root, SetToFirstChild);
            copy.InvokeObject(obj);
        }
    }

    public class StringInstantiable : UTemplateInstantiable<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }

    public class StringInstantiator : UTemplateInstantiator<string?>
    {
        [SerializeField] private StringInstantiable? stringInstantiable;

        public StringInstantiable? StringInstantiable
        {
            get => stringInstantiable;
            set => stringInstantiable = value;
        }

        protected override UTemplateInstantiable<string?> TemplateToInstantiate => stringInstantiable!;
    }

    public class SimpleInstantiable : Behaviour
    {
        [SerializeField] private WiredEvent onInstantiation = new();

        public WiredEvent OnInstantiation => onInstantiation;

        public void NotifyInstantiation()
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiated", this);
            onInstantiation.Invoke();
        }
    }

    public class SimpleInstantiator : Behaviour
    {
        [SerializeField] private Transform? root;
        [Obsolete("Kept for stored scenes; new copies are ordered by the parent")]
        [SerializeField] private bool setToFirstChild;
        [SerializeField] private SimpleInstantiable? instantiable;

        public Transform? Root { get => root; set => root = value; }

        public SimpleInstantiable? Instantiable { get => instantiable; set => instantiable = value; }

#pragma warning disable CS0618 // the first-child option is still honoured
        internal bool SetToFirstChild { get => setToFirstChild; set => setToFirstChild = value; }
#pragma warning restore CS0618

        public void Instantiate()
        {
            Log.Info($"[INSTANTIATORS] '{Name}' => is instantiating", this);
            TemplateCopy.Copy(instantiable!, root, SetToFirstChild).NotifyInstantiation();
        }
    }

    /// <summary>Copies any scene object under <see cref="Root"/> and raises the copy.</summary>
    public class SceneObjectInstantiator : Behaviour
    {
        [SerializeField] private Transform? root;
        [SerializeField] private SceneObjectEvent sceneObjectInstantiated = new();

        public Transform? Root { get => root; set => root = value; }

        public SceneObjectEvent SceneObjectInstantiated => sceneObjectInstantiated;

        public void Instantiate(SceneObject template)
        {
            if (template is null) throw new ArgumentNullException(nameof(template), "No template to instantiate");
            var copy = TemplateCopy.Copy(template.Transform, root, false);
            sceneObjectInstantiated.Invoke(copy.SceneObject);
        }
    }

    public interface IInstantiable<T>
    {
        UInstance<T> Instance { get; }
    }

    [DisallowMultipleComponent]
    public abstract class UInstance<T> : Behaviour
    {
        [SerializeField] private SceneObjectEvent instance = new();

        public SceneObjectEvent InstanceEvent => instance;

        protected abstract WiredEvent<T> Object { get; }

        protected virtual void HookInvokeObject(T obj) { }

        public void InvokeObject(T obj)
        {
            instance.Invoke(SceneObject);
            HookInvokeObject(obj);
            Object.Invoke(obj);
        }
    }

    [DisallowMultipleComponent]
    public abstract class UInstantiator<T> : Behaviour where T : IInstantiable<T>
    {
        [SerializeField] private SceneObjectEvent instantiatedSceneObject = new();

        public SceneObjectEvent InstantiatedSceneObject => instantiatedSceneObject;

        protected abstract UInstance<T> InstantiateObject(T instantiable);

        public void Instantiate(T instantiable)
        {
            var made = InstantiateObject(instantiable);
            instantiatedSceneObject.Invoke(made.SceneObject);
            made.InvokeObject(instantiable);
        }
    }
}

namespace Korvanel.Core.Reinitializers
{
    public interface IReinitializer
    {
        void Reinitialize();
    }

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

    /// <summary>Records its transform at the first frame and restores the chosen parts on demand.</summary>
    public class TransformReinitializable : Behaviour, IReinitializable
    {
        [SerializeField] private bool resetPosition;
        [SerializeField] private bool resetRotation;
        [SerializeField] private bool resetScale;
        [SerializeField] private WiredEvent flowEvent = new();
        [SerializeField] private Vector3 startPosition;
        [SerializeField] private Quaternion startRotation;
        [SerializeField] private Vector3 startScale;
        [NonSerialized] private bool _recorded;

        public bool ResetPosition { get => resetPosition; set => resetPosition = value; }
        public bool ResetRotation { get => resetRotation; set => resetRotation = value; }
        public bool ResetScale { get => resetScale; set => resetScale = value; }
        public WiredEvent FlowEvent => flowEvent;

        protected override void Start()
        {
            var t = Transform;
            startPosition = t.LocalPosition;
            startRotation = t.LocalRotation;
            startScale = t.LocalScale;
            _recorded = true;
        }

        /// <summary>Before the first frame nothing is recorded, so nothing is restored; the flow event still fires.</summary>
        public void Reinitialize()
        {
            if (_recorded)
            {
                var t = Transform;
                if (resetPosition) t.LocalPosition = startPosition;
                if (resetRotation) t.LocalRotation = startRotation;
                if (resetScale) t.LocalScale = startScale;
            }
            flowEvent.Invoke();
        }
    }
}
