using Engine;

namespace Korvanel.Core.TodoLists.Components
{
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
}
