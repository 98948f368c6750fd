using Engine;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.References;

namespace Korvanel.Localization.Models;

/// <summary>A language: the asset's name is its code ("en_GB"); it names that language's bundle.</summary>
public class LanguageCode : UReference<LanguageBundle>, IEnumeration, IEquatable<LanguageCode>
{
    public string Value => Name;

    /// <summary>Same code: the other asset is present and has this asset's name.</summary>
    public bool Equals(LanguageCode? other) => other.IsAlive() && string.Equals(other!.Name, Name, StringComparison.Ordinal);

    public override string ToString() => Name;

    public static implicit operator string(LanguageCode languageCode)
    {
        ArgumentNullException.ThrowIfNull(languageCode);
        return languageCode.Name;
    }
}
