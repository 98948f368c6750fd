/*
 * Divides left by right through IntArithmetic.Quotient, which decides the result for every operand
 * pair.
 */
namespace Korvanel.Core.Operations
{
    public class IntDivisionOperation : UIntOperation
    {
        protected override int OperateObjects(int leftOperand, int rightOperand) => IntArithmetic.Quotient(leftOperand, rightOperand);
    }
}
