/*
 * Divides two integers and sends the quotient, and on request the remainder, through events. The
 * shorter Divide methods fill in the stored fields and end in the two-argument one, which leaves
 * the arithmetic to IntArithmetic, so a zero divisor does not throw.
 */
using Engine;
using Korvanel.Core.Events;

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

        public void DivideWithDividend(int dividend) => Divide(dividend, divisor);

        /// <summary>
        /// The parameter hides the field of the same name, while the dividend is the stored one.
        /// </summary>
        public void DivideWithDivisor(int divisor) => Divide(dividend, divisor);

        public void Divide(int dividend, int divisor)
        {
            Log.Info($"[INT MANAGEMENT] '{Name}' => is dividing", this);
            // 7 by 2 sends 3, -7 by 2 sends -3, and 7 by 0 sends 0.
            result.Invoke(IntArithmetic.Quotient(dividend, divisor));
            // Sent after the quotient: 7 by 2 leaves 1, -7 by 2 leaves -1, and 7 by 0 leaves 7.
            if (divisionWithRemainder) remainder.Invoke(IntArithmetic.Remainder(dividend, divisor));
        }
    }
}
