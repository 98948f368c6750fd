/*
 * Divides left by right; a zero divisor gives infinity or NaN, not an exception.
 */
namespace Korvanel.Core.Operations
{
    public class FloatDivisionOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand / rightOperand;
    }
}
