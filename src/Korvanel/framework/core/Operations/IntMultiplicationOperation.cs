/*
 * Multiplies two ints, wrapping on overflow: 65536 * 65536 gives 0.
 */
namespace Korvanel.Core.Operations
{
    public class IntMultiplicationOperation : UIntOperation
    {
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand * rightOperand);
    }
}
