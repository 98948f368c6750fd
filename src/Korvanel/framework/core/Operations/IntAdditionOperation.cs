/*
 * Adds two ints, wrapping on overflow: int.MaxValue + 1 gives int.MinValue.
 */
namespace Korvanel.Core.Operations
{
    public class IntAdditionOperation : UIntOperation
    {
        protected override int OperateObjects(int leftOperand, int rightOperand) => unchecked(leftOperand + rightOperand);
    }
}
