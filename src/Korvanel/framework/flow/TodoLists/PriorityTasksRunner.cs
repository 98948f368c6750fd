using Engine;

namespace Korvanel.Core.TodoLists.Components
{
    using Korvanel.Core.TodoLists.Models;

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
