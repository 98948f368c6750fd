using Engine;
using Korvanel.Core.StateMachines;

namespace Korvanel.Core.TodoLists.Components
{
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
}
