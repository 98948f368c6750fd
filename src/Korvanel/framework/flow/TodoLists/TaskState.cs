/*
 * Lets a state machine wait on a task: StartState subscribes and calls Do, the task's Done event
 * leads to Finish, and StopState unsubscribes.
 */
using Engine;
using Korvanel.Core.StateMachines.Components;

namespace Korvanel.Core.TodoLists.States
{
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
            // Kept in a field so that StopState removes this same delegate.
            onDone ??= _ => Finish();
            // Subscribed before Do, since a task such as Components.Task reports done inside that
            // call.
            Task.Done += onDone;
            Task.Do();
        }

        public override void StopState()
        {
            if (onDone is not null) Task.Done -= onDone;
        }
    }
}
