/*
 * Gives the float operations their serialized operands and result event, leaving only the
 * arithmetic to subclasses.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Operations
{
    public abstract class UFloatOperation : UOperation<float>
    {
        [SerializeField] private float leftOperand;
        [SerializeField] private float rightOperand;
        [SerializeField] private FloatEvent resultEvent = new();

        public override float LeftOperand
        {
            get => leftOperand;
            set => leftOperand = value;
        }

        public override float RightOperand
        {
            get => rightOperand;
            set => rightOperand = value;
        }

        public FloatEvent ResultEvent => resultEvent;

        /// <summary>
        /// The same object as ResultEvent, so listeners added there receive what Operate raises in
        /// the base class.
        /// </summary>
        protected override WiredEvent<float> result => resultEvent;
    }
}
