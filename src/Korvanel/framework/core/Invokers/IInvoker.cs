namespace Korvanel.Core.Invokers
{
    /// <summary>Starts any invoker without knowing its payload type.</summary>
    public interface IInvoker
    {
        void Invoke();
    }
}
