/*
 * Multiplies two floats; a product beyond the float range becomes infinity.
 */
namespace Korvanel.Core.Operations
{
    public class FloatMultiplicationOperation : UFloatOperation
    {
        protected override float OperateObjects(float leftOperand, float rightOperand) => leftOperand * rightOperand;
    }
}
