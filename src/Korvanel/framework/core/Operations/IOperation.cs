namespace Korvanel.Core.Operations
{
    /// <summary>Runs an operation without knowing its operand type.</summary>
    public interface IOperation
    {
        void Operate();
    }
}
