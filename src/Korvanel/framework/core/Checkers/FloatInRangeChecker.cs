using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class FloatInRangeChecker : InRangeChecker<float>
    {
        [SerializeField] private float objToCheck;
        [SerializeField] private FloatEvent validObject = new();
        [SerializeField] private FloatEvent invalidObject = new();

        public override float ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public FloatEvent Valid => validObject;
        public FloatEvent Invalid => invalidObject;

        protected override WiredEvent<float> ValidObject => validObject;
        protected override WiredEvent<float> InvalidObject => invalidObject;
    }
}
