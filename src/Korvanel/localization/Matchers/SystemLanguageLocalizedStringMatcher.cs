/*
 * Ties the generic matcher to system languages as keys and localized strings as values. The base
 * class gets the pairs and both outcome events through the protected overrides, and what a match
 * hands on is the LocalizedString asset, not its text.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Matchers.Components
{
    using Korvanel.Localization.Models;

    public class SystemLanguageLocalizedStringMatcher : UMatcher<SystemLanguage, LocalizedString?>
    {
        /// <summary>
        /// Serialized within the component, so each matcher holds its own pairs; Dictionary has no
        /// setter, and code changes the entries in place.
        /// </summary>
        [SerializeField] private SystemLanguageLocalizedStringDictionary matchingDictionary = new();
        [SerializeField] private LocalizedStringEvent matchingLocalizedString = new();
        [SerializeField] private SystemLanguageEvent systemLanguageNotFound = new();

        public SystemLanguageLocalizedStringDictionary Dictionary => matchingDictionary;
        public LocalizedStringEvent MatchingLocalizedString => matchingLocalizedString;
        public SystemLanguageEvent SystemLanguageNotFound => systemLanguageNotFound;

        protected override IDictionary<SystemLanguage, LocalizedString?> MatchingDictionary => matchingDictionary;
        protected override WiredEvent<LocalizedString?> MatchingValue => matchingLocalizedString;
        protected override WiredEvent<SystemLanguage> KeyNotFoundEvent => systemLanguageNotFound;
    }
}
