namespace Korvanel.Core.TodoLists
{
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
