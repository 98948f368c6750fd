using Engine;

namespace Korvanel.Core.Operations
{
    /// <summary>Combines a left and a right operand; the operand given to a one-sided call stays for later calls.</summary>
    [DisallowMultipleComponent]
    public abstract class UOperation<T> : Behaviour, IOperation
    {
        public abstract T LeftOperand { get; set; }

        public abstract T RightOperand { get; set; }

        protected abstract WiredEvent<T> result { get; }

        protected abstract T OperateObjects(T leftOperand, T rightOperand);

        public void Operate()
        {
            Log.Info($"[CALCULS] '{Name}' => is calculating", this);
            result.Invoke(OperateObjects(LeftOperand, RightOperand));
        }

        public void OperateLeft(T leftOperand)
        {
            LeftOperand = leftOperand;
            Operate();
        }

        public void OperateRight(T rightOperand)
        {
            RightOperand = rightOperand;
            Operate();
        }
    }
}
