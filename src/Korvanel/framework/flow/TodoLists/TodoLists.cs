using Engine;
using Korvanel.Core.Loaders;
using Korvanel.Core.Reinitializers;
using Korvanel.Core.StateMachines;
using Korvanel.Core.StateMachines.Components;

namespace Korvanel.Core.TodoLists
{
    /// <summary>A unit of work that can be asked to run and reports once that it is done.</summary>
    public interface ITask
    {
        bool IsDone { get; }

        event Action<ITask> Done;

        void Do();
    }

    /// <summary>
    /// Watches a set of tasks and raises <see cref="Done"/> when all of them are done. Tasks done already are not
    /// tracked; done tasks stay in the set. The owner calls <see cref="CheckCompletion"/> once it has attached
    /// to <see cref="Done"/>, so that a list with nothing left to wait for reports at once.
    /// </summary>
    public class TodoList
    {
        private readonly HashSet<ITask> tasks = new(ReferenceEqualityComparer.Instance);
        private readonly Action<ITask> onTaskDone;

        public TodoList(IEnumerable<ITask?> tasks)
        {
            ArgumentNullException.ThrowIfNull(tasks);
            onTaskDone = OnTaskDone;
            foreach (var task in tasks) AddTask(task);
        }

        public event Action? Done;

        public int Count => tasks.Count;

        public void AddTask(ITask? task)
        {
            if (task is null || task.IsDone) return;
            if (!tasks.Add(task)) return;
            task.Done += onTaskDone;
        }

        public void RemoveTask(ITask? task)
        {
            if (task is null || task.IsDone || !tasks.Remove(task)) return;
            task.Done -= onTaskDone;
        }

        public void CheckCompletion()
        {
            if (tasks.All(t => t.IsDone)) Done?.Invoke();
        }

        /// <summary>Stops listening to the tracked tasks; the list reports nothing after this.</summary>
        public void Release()
        {
            foreach (var task in tasks) task.Done -= onTaskDone;
        }

        private void OnTaskDone(ITask task)
        {
            task.Done -= onTaskDone;
            CheckCompletion();
        }
    }
}

namespace Korvanel.Core.TodoLists.Events
{
    public class ITaskEvent : WiredEvent<ITask?>;

    public class ITasksEvent : WiredEvent<IEnumerable<ITask?>?>;
}

namespace Korvanel.Core.TodoLists.Components
{
    using Korvanel.Core.TodoLists.Models;
    using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

    /// <summary>The component base of tasks: <see cref="NotifyDone"/> marks it done and reports it.</summary>
    public abstract class UTask : Behaviour, ITask, IReinitializable
    {
        private event Action<ITask>? done;

        public virtual bool IsDone { get; protected set; }

        public virtual event Action<ITask> Done
        {
            add => done += value;
            remove => done -= value;
        }

        public abstract void Do();

        public virtual void Reinitialize() => IsDone = false;

        public void ResetTask() => IsDone = false;

        protected void NotifyDone()
        {
            IsDone = true;
            done?.Invoke(this);
        }
    }

    /// <summary>Done as soon as it is asked; asked again, it reports done again.</summary>
    public class Task : UTask
    {
        public override void Do() => NotifyDone();
    }

    /// <summary>Runs a list of states once per <see cref="Do"/> (also when done already) and is done at its end.</summary>
    public class StateMachineTask : UTask
    {
        [SerializeField] private EngineObject?[] states = [];
        [NonSerialized] private IState[]? internalStates;
        [NonSerialized] private Machine? machine;

        public override void Do()
        {
            internalStates ??= states.Select(s => (IState)s!).ToArray();
            if (machine is not null) machine.Stopped -= OnStopped;
            machine = new Machine(internalStates);
            machine.Stopped += OnStopped;
            machine.Start();
        }

        private void OnStopped()
        {
            if (machine is not null) machine.Stopped -= OnStopped;
            NotifyDone();
        }
    }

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
                todoList.Done += OnDone;
                todoList.CheckCompletion();
                return todoList;
            }
        }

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

    /// <summary>Asks every task of its list that is not done to run, without waiting for them.</summary>
    public class UTasksRunner : Behaviour
    {
        [SerializeField] private List<EngineObject?> tasks = new();
        [NonSerialized] private List<ITask>? internalTasks;

        private List<ITask> Tasks => internalTasks ??= tasks.Select(t => (ITask)t!).ToList();

        public void DoTasks()
        {
            foreach (var task in Tasks.ToArray())
                if (!task.IsDone) task.Do();
        }

        public void AddTask(UTask task)
        {
            if (!task.IsDone) Tasks.Add(task);
        }

        public void RemoveTask(UTask task)
        {
            if (!task.IsDone) Tasks.Remove(task);
        }
    }

    /// <summary>
    /// On enabling, runs its tasks group by group of equal priority, in the order in which each priority first
    /// appears, then switches itself off. A task of a group that reports done after the runner was switched off
    /// is ignored: the runner has let go of its groups and starts over at its next enabling.
    /// </summary>
    public class PriorityTasksRunner : Behaviour
    {
        [SerializeField] private PriorityTodoTask[] priorityTasks = [];
        [NonSerialized] private List<PriorityTodoTask[]>? tasksByPriority;
        [NonSerialized] private int tasksEnumerator = -1;
        [NonSerialized] private Action<ITask>? onTaskDone;

        public PriorityTodoTask[] PriorityTasks
        {
            get => priorityTasks;
            set => priorityTasks = value ?? [];
        }

        protected override void OnEnable()
        {
            onTaskDone ??= OnTaskDone;
            tasksByPriority = priorityTasks.GroupBy(p => p.Priority).Select(g => g.ToArray()).ToList();
            tasksEnumerator = -1;
            EnterNextGroup();
        }

        protected override void OnDisable()
        {
            tasksByPriority = null;
            tasksEnumerator = -1;
        }

        private void EnterNextGroup()
        {
            while (tasksByPriority is not null)
            {
                tasksEnumerator++;
                if (tasksEnumerator >= tasksByPriority.Count)
                {
                    Enabled = false;
                    return;
                }
                var group = tasksByPriority[tasksEnumerator];
                var waiting = group.Where(p => !p.Task.IsDone).ToArray();
                if (waiting.Length == 0) continue;
                var entered = tasksEnumerator;
                foreach (var entry in waiting)
                {
                    // A task finishing at once may already have moved the runner on.
                    if (tasksEnumerator != entered || tasksByPriority is null) return;
                    if (entry.Task.IsDone) continue;
                    entry.Task.Done += onTaskDone!;
                    entry.Task.Do();
                }
                return;
            }
        }

        private void OnTaskDone(ITask task)
        {
            task.Done -= onTaskDone!;
            if (tasksByPriority is null || tasksEnumerator < 0 || tasksEnumerator >= tasksByPriority.Count) return;
            if (tasksByPriority[tasksEnumerator].All(p => p.Task.IsDone)) EnterNextGroup();
        }
    }
}

namespace Korvanel.Core.TodoLists.Models
{
    /// <summary>A task of a <see cref="Components.PriorityTasksRunner"/> with its priority.</summary>
    [Serializable]
    public class PriorityTodoTask
    {
        [SerializeField] private EngineObject? task;
        [SerializeField] private int priority;
        [NonSerialized] private ITask? internalTask;

        public PriorityTodoTask()
        {
        }

        public PriorityTodoTask(EngineObject? task, int priority)
        {
            this.task = task;
            this.priority = priority;
        }

        public ITask Task => internalTask ??= (task as ITask)!;

        public int Priority => priority;
    }
}

namespace Korvanel.Core.TodoLists.States
{
    using Korvanel.Core.TodoLists.Components;
    using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

    /// <summary>A state that runs one task and finishes when it is done (at once when done already).</summary>
    public class TaskState : UState
    {
        [SerializeField] private EngineObject? task;
        [NonSerialized] private ITask? internalTask;
        [NonSerialized] private Action<ITask>? onDone;

        public EngineObject? TaskObject
        {
            get => task;
            set
            {
                task = value;
                internalTask = null;
            }
        }

        private ITask Task => internalTask ??= (task as ITask)!;

        public override void StartState()
        {
            if (Task.IsDone)
            {
                Finish();
                return;
            }
            onDone ??= _ => Finish();
            Task.Done += onDone;
            Task.Do();
        }

        public override void StopState()
        {
            if (onDone is not null) Task.Done -= onDone;
        }
    }

    /// <summary>
    /// A state that finishes when all its tasks are done; it does not start them. Its list can be edited only
    /// while it is not running.
    /// </summary>
    public class TodoListState : UState
    {
        private const string EditTasksFailed = "[{0}] Trying to edit tasks failed ! You cannot edit tasks if the state is already started.";
        private const string AddTaskFailed = "[{0}] Trying to add task failed ! You cannot edit tasks if the state is already started.";
        private const string RemoveTaskFailed = "[{0}] Trying to remove task failed ! You cannot edit tasks if the state is already started.";

        [SerializeField] private List<EngineObject?> tasks = new();
        [SerializeField] private WiredEvent started = new();
        [SerializeField] private WiredEvent stopped = new();
        [NonSerialized] private PlainTodoList? todoList;
        [NonSerialized] private List<ITask>? internalTasks;

        public WiredEvent StartedEvent => started;
        public WiredEvent StoppedEvent => stopped;

        public bool IsRunning => todoList is not null;

        public IEnumerable<ITask> Tasks
        {
            get => InternalTasks;
            set
            {
                if (Refused(EditTasksFailed)) return;
                internalTasks = value?.ToList() ?? new List<ITask>();
            }
        }

        private List<ITask> InternalTasks => internalTasks ??= tasks.Select(t => (ITask)t!).ToList();

        public void AddTask(UTask task) => AddTask((ITask)task);

        public void AddTask(ITask task)
        {
            if (Refused(AddTaskFailed)) return;
            InternalTasks.Add(task);
        }

        public void RemoveTask(UTask task) => RemoveTask((ITask)task);

        public void RemoveTask(ITask task)
        {
            if (Refused(RemoveTaskFailed)) return;
            InternalTasks.Remove(task);
        }

        public override void StartState()
        {
            todoList = new PlainTodoList(InternalTasks);
            started.Invoke();
            todoList.Done += OnDone;
            todoList.CheckCompletion();
        }

        public override void StopState()
        {
            stopped.Invoke();
            if (todoList is null) return;
            todoList.Done -= OnDone;
            todoList.Release();
            todoList = null;
        }

        private void OnDone() => Finish();

        private bool Refused(string format)
        {
            if (todoList is null) return false;
            Log.Error(string.Format(format, nameof(TodoListState)), this);
            return true;
        }
    }
}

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

    /// <summary>Done when its loader's load ends; it starts that load when asked.</summary>
    public class LoaderTask : ULoaderTask
    {
        protected override void Attach(Action handler) => Loader.LoadComplete += handler;
        protected override void Detach(Action handler) => Loader.LoadComplete -= handler;
        protected override void StartOperation() => Loader.Load();
    }

    /// <summary>Done when its loader's unload ends; it starts that unload when asked.</summary>
    public class UnloadTask : ULoaderTask
    {
        protected override void Attach(Action handler) => Loader.UnloadComplete += handler;
        protected override void Detach(Action handler) => Loader.UnloadComplete -= handler;
        protected override void StartOperation() => Loader.Unload();
    }
}

namespace Korvanel.Core.TodoLists.Triggers
{
    using Korvanel.Core.Triggers;

    /// <summary>Done at the end of its trigger's run; it starts that run when asked and not done.</summary>
    public class TriggerTask : Behaviour, ITask, IReinitializable
    {
        [SerializeField] private UTrigger? trigger;
        [NonSerialized] private Action? onFlow;
        private event Action<ITask>? done;

        public UTrigger? Trigger { get => trigger; set => trigger = value; }

        public bool IsDone { get; private set; }

        public event Action<ITask> Done
        {
            add => done += value;
            remove => done -= value;
        }

        public void Do()
        {
            if (IsDone) return;
            onFlow ??= OnFlow;
            trigger!.Flow -= onFlow;
            trigger.Flow += onFlow;
            trigger.Trigger();
        }

        public void Reinitialize() => IsDone = false;

        public void ResetTask() => IsDone = false;

        private void OnFlow()
        {
            trigger!.Flow -= onFlow!;
            IsDone = true;
            done?.Invoke(this);
        }
    }
}
