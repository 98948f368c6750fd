namespace Korvanel.Core.Holders.Models
{
    /// <summary>A holder seen without its value type.</summary>
    public interface IHolder
    {
        object? Value { get; }
    }
}

namespace Korvanel.Core.Reinitializers
{
    /// <summary>Puts the object back into its initial state.</summary>
    public interface IReinitializable
    {
        void Reinitialize();
    }
}

namespace Korvanel.Core.Enumerations.Models
{
    /// <summary>A read-only text constant.</summary>
    public interface IEnumeration
    {
        string Value { get; }
    }
}
