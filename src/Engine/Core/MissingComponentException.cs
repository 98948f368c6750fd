namespace Engine;

/// <summary>A component that needs another one on its object found none there.</summary>
public class MissingComponentException : Exception
{
    public MissingComponentException()
    {
    }

    public MissingComponentException(string message) : base(message)
    {
    }

    public MissingComponentException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
