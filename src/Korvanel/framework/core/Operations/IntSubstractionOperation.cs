/*
 * Subtracts right from left, wrapping on overflow: int.MinValue - 1 gives int.MaxValue.
 */
namespace Korvanel.Core.Operations
{
    public class IntSubstractionOperation : UIntOperation
    {
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand - rightOperand);
    }
}
