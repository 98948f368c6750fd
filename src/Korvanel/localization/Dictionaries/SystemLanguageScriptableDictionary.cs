using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Localization.Dictionaries.Models
{
    using Korvanel.Localization.Models;

    /// <summary>The device's system languages and the code each one starts the app in.</summary>
    public class SystemLanguageScriptableDictionary : UScriptableDictionary<SystemLanguage, LanguageCode?>
    {
        [ConfigurationGroup]
        [SerializeField] private SystemLanguageLanguageCodeDictionary dictionary = new();

        protected override SerializedDictionary<SystemLanguage, LanguageCode?> SerializedDictionary => dictionary;
    }
}
