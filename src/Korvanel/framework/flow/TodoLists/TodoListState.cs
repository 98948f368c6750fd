/*
 * Waits for a set of tasks and calls Finish once all of them report done. StartState builds a
 * fresh PlainTodoList from the editable list and StopState releases it; while that object exists,
 * edits are refused with a logged error. Serialized entries are cast once, on first use, and later
 * edits touch only the cached list.
 */
using Engine;
using Korvanel.Core.StateMachines.Components;

namespace Korvanel.Core.TodoLists.States
{
    using Korvanel.Core.TodoLists.Components;
    using PlainTodoList = Korvanel.Core.TodoLists.TodoList;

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

        /// <summary>
        /// The direct cast throws on an entry that is no ITask, whereas a null entry passes through
        /// and is skipped by PlainTodoList.
        /// </summary>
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
            // Assigned before started is invoked, so a listener that tries to edit the tasks is
            // already refused.
            todoList = new PlainTodoList(InternalTasks);
            started.Invoke();
            todoList.Done += OnDone;
            // Catches up on tasks completed by the started listeners, before OnDone was attached.
            // With no unfinished task, or an empty list, the state finishes within StartState.
            todoList.CheckCompletion();
        }

        public override void StopState()
        {
            // Raised even without a prior start; during a run, listeners still see IsRunning as
            // true.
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
