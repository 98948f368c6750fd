/*
 * Gives the int operations their serialized operands and result event, leaving only the arithmetic
 * to subclasses.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Operations
{
    public abstract class UIntOperation : UOperation<int>
    {
        [SerializeField] private int leftOperand;
        [SerializeField] private int rightOperand;
        [SerializeField] private IntEvent resultEvent = new();

        public override int LeftOperand
        {
            get => leftOperand;
            set => leftOperand = value;
        }

        public override int RightOperand
        {
            get => rightOperand;
            set => rightOperand = value;
        }

        public IntEvent ResultEvent => resultEvent;

        /// <summary>
        /// The same object as ResultEvent, so listeners added there receive what Operate raises in
        /// the base class.
        /// </summary>
        protected override WiredEvent<int> result => resultEvent;
    }
}
