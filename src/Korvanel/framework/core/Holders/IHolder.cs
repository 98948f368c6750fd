namespace Korvanel.Core.Holders.Models
{
    /// <summary>A holder seen without its value type.</summary>
    public interface IHolder
    {
        object? Value { get; }
    }
}
