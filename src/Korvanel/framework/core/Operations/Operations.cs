/*
 * Does two-operand arithmetic on int and float values and raises each outcome through an event.
 * UOperation fixes the path: Operate reads both operands, passes them to the subclass's
 * OperateObjects and raises the value; OperateLeft and OperateRight store one operand first, then
 * take that same path. UIntOperation and UFloatOperation supply the serialized operands and event,
 * which leaves a concrete operation with a single expression. The two obsolete dividers stand
 * apart from this hierarchy and compute from their arguments without storing them.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Operations
{
    /// <summary>Runs an operation without knowing its operand type.</summary>
    public interface IOperation
    {
        void Operate();
    }

    /// <summary>Combines a left and a right operand; the operand given to a one-sided call stays for later calls.</summary>
    [DisallowMultipleComponent]
    public abstract class UOperation<T> : Behaviour, IOperation
    {
        public abstract T LeftOperand { get; set; }

        public abstract T RightOperand { get; set; }

        /// <summary>
        /// The base class raises through this property; UIntOperation and UFloatOperation return
        /// the same object they publish as ResultEvent, so listeners added there receive what
        /// Operate raises.
        /// </summary>
        protected abstract WiredEvent<T> result { get; }

        protected abstract T OperateObjects(T leftOperand, T rightOperand);

        public void Operate()
        {
            Log.Info($"[CALCULS] '{Name}' => is calculating", this);
            result.Invoke(OperateObjects(LeftOperand, RightOperand));
        }

        /// <summary>
        /// The operand is stored before Operate runs because Operate reads only the properties. On
        /// a subtraction holding 2 and 3, OperateLeft(10) raises 7, and a following OperateRight(4)
        /// raises 6, since the 10 is still stored.
        /// </summary>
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

        protected override WiredEvent<int> result => resultEvent;
    }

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

        protected override WiredEvent<float> result => resultEvent;
    }

    public class IntAdditionOperation : UIntOperation
    {
        /// <summary>
        /// Overflow wraps instead of throwing, even in a checked build: int.MaxValue + 1 gives
        /// int.MinValue.
        /// </summary>
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand + rightOperand);
    }

    public class IntSubstractionOperation : UIntOperation
    {
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand - rightOperand);
    }

    public class IntMultiplicationOperation : UIntOperation
    {
        /// <summary>
        /// Keeps the low 32 bits of the product: 65536 * 65536 is 2^32 and gives 0.
        /// </summary>
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand * rightOperand);
    }

    public class IntDivisionOperation : UIntOperation
    {
        /// <summary>
        /// The arithmetic is left to IntArithmetic, which IntDivider calls too, so a change to
        /// Quotient reaches both.
        /// </summary>
        protected override int OperateObjects(int leftOperand, int rightOperand) => IntArithmetic.Quotient(leftOperand, rightOperand);
    }

    public class FloatAdditionOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand + rightOperand;
    }

    public class FloatSubstractionOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand - rightOperand;
    }

    public class FloatMultiplicationOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand * rightOperand;
    }

    public class FloatDivisionOperation : UFloatOperation
    {
        /// <summary>
        /// Float division does not throw on a zero divisor: 1 / 0 raises infinity and 0 / 0 raises
        /// NaN, so listeners must be ready for both.
        /// </summary>
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand / rightOperand;
    }
}

namespace Korvanel.Core.IntManagement.Components
{
    /// <summary>Divides integers; the given values are used for that call only, the stored ones never change.</summary>
    [Obsolete("Use IntDivisionOperation.")]
    public class IntDivider : Behaviour
    {
        [SerializeField] private int dividend;
        [SerializeField] private int divisor;
        [SerializeField] private bool divisionWithRemainder;
        [SerializeField] private IntEvent result = new();
        [SerializeField] private IntEvent remainder = new();

        public int Dividend
        {
            set => dividend = value;
        }

        public int Divisor
        {
            set => divisor = value;
        }

        public bool DivisionWithRemainder
        {
            get => divisionWithRemainder;
            set => divisionWithRemainder = value;
        }

        public IntEvent Result => result;
        public IntEvent Remainder => remainder;

        public void Divide() => Divide(dividend, divisor);

        /// <summary>
        /// The parameter hides the field of the same name, while divisor is still the stored field.
        /// With 10 and 3 stored, a call given 20 divides 20 by 3, and the next Divide() uses 10 and
        /// 3 again.
        /// </summary>
        public void DivideWithDividend(int dividend) => Divide(dividend, divisor);

        public void DivideWithDivisor(int divisor) => Divide(dividend, divisor);

        public void Divide(int dividend, int divisor)
        {
            Log.Info($"[INT MANAGEMENT] '{Name}' => is dividing", this);
            result.Invoke(IntArithmetic.Quotient(dividend, divisor));
            // Comes after the quotient and only with the flag on; the remainder is worked out from
            // the same two arguments, not from the stored fields.
            if (divisionWithRemainder) remainder.Invoke(IntArithmetic.Remainder(dividend, divisor));
        }
    }
}

namespace Korvanel.Core.FloatManagement.Components
{
    /// <summary>
    /// Differs from FloatDivisionOperation in what it remembers: with 10 and 4 stored,
    /// DivideWithDividend(20) raises 5 and the next Divide() raises 2.5, whereas OperateLeft(20)
    /// there keeps the 20, so a later Operate raises 5 again.
    /// </summary>
    [Obsolete("Use FloatDivisionOperation.")]
    public class FloatDivider : Behaviour
    {
        [SerializeField] private float dividend;
        [SerializeField] private float divisor;
        [SerializeField] private FloatEvent result = new();

        public float Dividend
        {
            set => dividend = value;
        }

        public float Divisor
        {
            set => divisor = value;
        }

        public FloatEvent Result => result;

        public void Divide() => Divide(dividend, divisor);

        public void DivideWithDividend(float dividend) => Divide(dividend, divisor);

        public void DivideWithDivisor(float divisor) => Divide(dividend, divisor);

        public void Divide(float dividend, float divisor)
        {
            Log.Info($"[FLOAT MANAGEMENT] '{Name}' => is dividing", this);
            result.Invoke(dividend / divisor);
        }
    }
}
