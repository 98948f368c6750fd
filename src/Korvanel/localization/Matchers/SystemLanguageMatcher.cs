/*
 * Ties the generic matcher to system languages as keys and language codes as values, with the
 * pairs held in the component itself. The base class reaches those pairs and the two outcome
 * events through the protected overrides.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// LanguageCode means the asset class here, because the using inside the namespace is searched
    /// before the global enumeration of the same name.
    /// </summary>
    public class SystemLanguageMatcher : UMatcher<SystemLanguage, LanguageCode?>
    {
        [SerializeField] private SystemLanguageLanguageCodeDictionary matchingDictionary = new();
        [SerializeField] private LanguageCodeEvent matchingLanguageCode = new();
        [SerializeField] private SystemLanguageEvent systemLanguageNotFound = new();

        public SystemLanguageLanguageCodeDictionary Dictionary => matchingDictionary;
        public LanguageCodeEvent MatchingLanguageCode => matchingLanguageCode;
        public SystemLanguageEvent SystemLanguageNotFound => systemLanguageNotFound;

        protected override IDictionary<SystemLanguage, LanguageCode?> MatchingDictionary => matchingDictionary;
        protected override WiredEvent<LanguageCode?> MatchingValue => matchingLanguageCode;
        protected override WiredEvent<SystemLanguage> KeyNotFoundEvent => systemLanguageNotFound;
    }
}
