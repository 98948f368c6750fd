/*
 * Pairs a serialized object with the integer by which PriorityTasksRunner groups its tasks; groups
 * run in order of first appearance, not of numeric size.
 */
using Engine;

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

        /// <summary>
        /// An object that is no ITask gives null here, despite the non-null return type.
        /// </summary>
        public ITask Task => internalTask ??= (task as ITask)!;

        public int Priority => priority;
    }
}
