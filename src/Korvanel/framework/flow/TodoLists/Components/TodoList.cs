using Engine;

namespace Korvanel.Core.TodoLists.Components
{
    using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

    /// <summary>
    /// Raises <c>done</c> when all its tasks are done, once per period of enablement. The entries are resolved
    /// once: a task is taken, a scene object gives its task component.
    /// </summary>
    public class TodoList : Behaviour
    {
        [SerializeField] private List<EngineObject?> tasks = new();
        [SerializeField] private WiredEvent done = new();
        [NonSerialized] private ITask?[]? internalTasks;
        [NonSerialized] private PlainTodoList? todoList;

        public IEnumerable<ITask?> Tasks
        {
            get => InternalTasks;
            set
            {
                // Dropped before the array changes, because the getter below would otherwise
                // return the list built over the old tasks.
                DropList();
                internalTasks = value?.ToArray() ?? [];
                _ = InternalTodoList;
            }
        }

        public event Action Done
        {
            add => done.AddListener(value);
            remove => done.RemoveListener(value);
        }

        public WiredEvent DoneEvent => done;

        protected PlainTodoList InternalTodoList
        {
            get
            {
                if (todoList is not null) return todoList;
                todoList = new PlainTodoList(InternalTasks);
                // Subscribed before the check, so a Done raised by it for tasks already finished
                // still reaches the wired event.
                todoList.Done += OnDone;
                todoList.CheckCompletion();
                return todoList;
            }
        }

        /// <summary>
        /// Entries that give no task are filtered out here; an array assigned through Tasks keeps
        /// its nulls.
        /// </summary>
        private ITask?[] InternalTasks => internalTasks ??= tasks.Select(Resolve).Where(t => t is not null).ToArray();

        public void AddTask(ITask? task) => InternalTodoList.AddTask(task);

        public void RemoveTask(ITask? task) => InternalTodoList.RemoveTask(task);

        public void ResetTodoList()
        {
            DropList();
            _ = InternalTodoList;
        }

        protected override void OnEnable() => _ = InternalTodoList;

        protected override void OnDisable() => DropList();

        private void OnDone() => done.Invoke();

        private void DropList()
        {
            if (todoList is null) return;
            // Detached before Release, so nothing raised while releasing reaches the wired event.
            todoList.Done -= OnDone;
            todoList.Release();
            todoList = null;
        }

        private static ITask? Resolve(EngineObject? entry) => entry switch
        {
            ITask task => task,
            SceneObject sceneObject => sceneObject.GetComponent<ITask>(),
            _ => null,
        };
    }
}
