using Korvanel.Core.Enumerations.Models;

namespace Korvanel.Core.Holders.Models
{
    /// <summary>A configured text; as an enumeration its value is the text itself, never the asset's name.</summary>
    public class StringConfigurationHolder : UConfigurationHolder<string>, IEnumeration
    {
        public StringConfigurationHolder() => value = string.Empty;

        string IEnumeration.Value => value ?? string.Empty;

        public override bool Equals(string? other) => string.Equals(value, other, StringComparison.Ordinal);
    }
}
