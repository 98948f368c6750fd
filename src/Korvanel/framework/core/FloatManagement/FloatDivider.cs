/*
 * Divides two floats and sends the quotient through an event; either operand can come from the
 * stored fields or from the caller.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.FloatManagement.Components
{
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

        /// <summary>
        /// The parameter hides the field of the same name, so the stored divisor is used and the
        /// stored dividend stays unchanged.
        /// </summary>
        public void DivideWithDividend(float dividend) => Divide(dividend, divisor);

        public void DivideWithDivisor(float divisor) => Divide(dividend, divisor);

        public void Divide(float dividend, float divisor)
        {
            Log.Info($"[FLOAT MANAGEMENT] '{Name}' => is dividing", this);
            // Float division does not throw: 1 / 0 sends infinity and 0 / 0 sends NaN to the
            // listeners.
            result.Invoke(dividend / divisor);
        }
    }
}
