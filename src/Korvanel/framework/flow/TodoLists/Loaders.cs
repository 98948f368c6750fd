/*
 * Runs the load and unload routines of one loadable object as background work on a component and
 * tells listeners when each ends. A call to load or unload passes three checks (an object is set,
 * nothing is in progress, the component is active), sets the busy flag and starts the routine with
 * a completion method as its callback. That method clears the flag, then raises the object event,
 * then the plain completion event. Loader tasks listen to the plain event, so they become done
 * only after the object event's listeners have run.
 */
using Engine;

namespace Korvanel.Core.Loaders
{
    /// <summary>Loads and unloads one object and reports the end of each.</summary>
    public interface ILoader
    {
        event Action LoadComplete;

        event Action UnloadComplete;

        /// <summary>
        /// Returning does not mean that work has begun: a refused call in ULoader only logs a
        /// warning, and no completion event follows from it.
        /// </summary>
        void Load();

        void Unload();
    }

    /// <summary>
    /// Runs its loadable's load or unload routine on its own component, one at a time, and reports the end.
    /// Loading and unloading share one busy flag. Switched off while busy, the loader abandons the work: the
    /// routine ends with the component, so the flag is cleared with a warning and no completion is raised.
    /// </summary>
    public abstract class ULoader<T> : Behaviour, ILoader where T : class, ILoadable
    {
        [SerializeField] private T? objectLoadable;
        [NonSerialized] private bool isLoading;
        [NonSerialized] private Routine? running;
        private event Action? loadComplete;
        private event Action? unloadComplete;

        public bool IsLoading => isLoading;

        public T? ObjectLoadable
        {
            get => objectLoadable;
            set
            {
                // The completion methods pass the current field value to listeners, so a swap in
                // mid-run would report an object that was not the one processed.
                if (isLoading)
                {
                    Log.Warning($"[LOADERS] '{Name}' => you cannot change the current ObjectLoadable while it is already loading.", this);
                    return;
                }
                objectLoadable = value;
            }
        }

        public event Action LoadComplete
        {
            add => loadComplete += value;
            remove => loadComplete -= value;
        }

        public event Action UnloadComplete
        {
            add => unloadComplete += value;
            remove => unloadComplete -= value;
        }

        public event Action<T?> ObjectLoaded
        {
            add => ObjectLoadedEvent.AddListener(value);
            remove => ObjectLoadedEvent.RemoveListener(value);
        }

        public event Action<T?> ObjectUnloaded
        {
            add => ObjectUnloadedEvent.AddListener(value);
            remove => ObjectUnloadedEvent.RemoveListener(value);
        }

        /// <summary>
        /// Must give the same non-null instance on each access, since listeners are added through
        /// one access and invoked through another.
        /// </summary>
        protected abstract WiredEvent<T?> ObjectLoadedEvent { get; }

        protected abstract WiredEvent<T?> ObjectUnloadedEvent { get; }

        public void Load()
        {
            if (objectLoadable is null)
            {
                Log.Warning($"[LOADERS] '{Name}' => ObjectLoadable is empty. Loading skipped.", this);
                return;
            }
            if (isLoading)
            {
                Log.Warning($"[LOADERS] '{Name}' => loading already started. Second attempt ignored.", this);
                return;
            }
            // Despite its name, the check returns true when work may go ahead.
            if (!RefuseWhenInactive("Loading")) return;
            Log.Info($"[LOADERS] '{Name}' => is loading", this);
            // Set before the routine starts, because a callback that finds the flag false is
            // dropped.
            isLoading = true;
            running = StartRoutine(objectLoadable.Load(OnLoadComplete));
        }

        /// <summary>
        /// While busy, both the assignment and the load are refused, giving two warnings, and the
        /// run in progress keeps its object. Null replaces the object, and the load is then
        /// skipped.
        /// </summary>
        public void Load(T? loadable)
        {
            ObjectLoadable = loadable;
            Load();
        }

        public void Unload()
        {
            if (objectLoadable is null)
            {
                Log.Warning($"[LOADERS] '{Name}' => ObjectLoadable is empty. Unloading skipped.", this);
                return;
            }
            // The request is not queued: a caller wanting load then unload has to ask again after
            // the load completes.
            if (isLoading)
            {
                Log.Warning($"[LOADERS] '{Name}' => loading already started. Unloading ignored.", this);
                return;
            }
            if (!RefuseWhenInactive("Unloading")) return;
            Log.Info($"[LOADERS] '{Name}' => is unloading", this);
            isLoading = true;
            running = StartRoutine(objectLoadable.Unload(OnUnloadComplete));
        }

        public void Unload(T? loadable)
        {
            ObjectLoadable = loadable;
            Unload();
        }

        protected override void OnDisable()
        {
            if (!isLoading) return;
            StopRoutine(running);
            running = null;
            isLoading = false;
            Log.Warning($"[LOADERS] '{Name}' => switched off while loading. The work is abandoned.", this);
        }

        // A routine cannot run on a switched-off component; refusing here keeps the loader from staying busy.
        private bool RefuseWhenInactive(string what)
        {
            if (IsActiveAndEnabled) return true;
            Log.Warning($"[LOADERS] '{Name}' => is inactive. {what} refused.", this);
            return false;
        }

        private void OnLoadComplete()
        {
            if (!isLoading) return;
            // Cleared before the events, so a listener may start the next operation or change the
            // object from inside its handler.
            isLoading = false;
            running = null;
            Log.Info($"[LOADERS] '{Name}' => is loaded", this);
            ObjectLoadedEvent.Invoke(objectLoadable);
            loadComplete?.Invoke();
        }

        private void OnUnloadComplete()
        {
            if (!isLoading) return;
            isLoading = false;
            running = null;
            Log.Info($"[LOADERS] '{Name}' => is unloaded", this);
            // The object stays assigned after unloading, so a later Load can use it again.
            ObjectUnloadedEvent.Invoke(objectLoadable);
            unloadComplete?.Invoke();
        }
    }
}
