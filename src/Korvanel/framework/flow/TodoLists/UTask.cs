/*
 * Gives component tasks their done flag and Done event; subclasses implement Do and call
 * NotifyDone when their work ends, within Do or later.
 */
using Engine;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.TodoLists.Components
{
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
}
