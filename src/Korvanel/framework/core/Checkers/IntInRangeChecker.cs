using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IntInRangeChecker : InRangeChecker<int>
    {
        [SerializeField] private int objToCheck;
        [SerializeField] private IntEvent validObject = new();
        [SerializeField] private IntEvent invalidObject = new();

        public override int ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public IntEvent Valid => validObject;
        public IntEvent Invalid => invalidObject;

        protected override WiredEvent<int> ValidObject => validObject;
        protected override WiredEvent<int> InvalidObject => invalidObject;
    }
}
