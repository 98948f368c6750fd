/*
 * Subtracts the right operand from the left, so their order matters.
 */
namespace Korvanel.Core.Operations
{
    public class FloatSubstractionOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand - rightOperand;
    }
}
