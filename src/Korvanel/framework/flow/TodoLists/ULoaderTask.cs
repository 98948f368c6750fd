using Engine;
using Korvanel.Core.Loaders;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.TodoLists.Loaders
{
    /// <summary>
    /// A task done when one operation of its loader ends: it attaches its done handler and starts the operation
    /// when asked, and detaches the handler when called back.
    /// </summary>
    public abstract class ULoaderTask : Behaviour, ITask, IReinitializable
    {
        [SerializeField] private EngineObject? loader;
        [NonSerialized] private ILoader? internalLoader;
        [NonSerialized] private Action? onCompleted;
        private event Action<ITask>? done;

        public bool IsDone { get; private set; }

        public event Action<ITask> Done
        {
            add => done += value;
            remove => done -= value;
        }

        public EngineObject? LoaderObject
        {
            get => loader;
            set
            {
                loader = value;
                internalLoader = null;
            }
        }

        // A loader object that is no loader resolves to none and fails on first use.
        protected ILoader Loader => internalLoader ??= (loader as ILoader)!;

        protected abstract void Attach(Action handler);
        protected abstract void Detach(Action handler);
        protected abstract void StartOperation();

        public void Do()
        {
            if (IsDone) return;
            onCompleted ??= OnCompleted;
            Detach(onCompleted);
            Attach(onCompleted);
            StartOperation();
        }

        public void Reinitialize() => IsDone = false;

        public void ResetTask() => IsDone = false;

        private void OnCompleted()
        {
            Detach(onCompleted!);
            IsDone = true;
            done?.Invoke(this);
        }
    }
}
