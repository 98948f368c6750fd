/*
 * Adds two floats; a sum beyond the float range becomes infinity.
 */
namespace Korvanel.Core.Operations
{
    public class FloatAdditionOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand + rightOperand;
    }
}
