namespace Korvanel.Core.Enumerations.Models
{
    /// <summary>A read-only text constant.</summary>
    public interface IEnumeration
    {
        string Value { get; }
    }
}
