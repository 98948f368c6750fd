/*
 * Wraps a trigger as a task: Do subscribes to Flow and starts the trigger, and the next Flow marks
 * the task done and notifies listeners. Further calls to Do are ignored until Reinitialize or
 * ResetTask clears the flag.
 */
using Engine;
using Korvanel.Core.Reinitializers;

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
            // Removed first so that calling Do again before Flow does not leave two subscriptions.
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
