/*
 * Gives a generic dictionary matcher its concrete types for looking up a LanguageCode by
 * SystemLanguage. The fields are wired in the scene, and the base class reaches them through the
 * three protected overrides.
 */
using Engine;
using Korvanel.Core.Dictionaries;
using Korvanel.Core.Dictionaries.Matchers;
using Korvanel.Core.Events;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Dictionaries.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>Turns the device's language into the code the app starts in, through the dictionary asset.</summary>
    public class SystemLanguageDictionaryMatcher : UScriptableDictionaryMatcher<SystemLanguage, LanguageCode?>
    {
        [SerializeField] private SystemLanguageScriptableDictionary? dictionary;
        [SerializeField] private LanguageCodeEvent matchingLanguageCode = new();
        [SerializeField] private SystemLanguageEvent keyNotFound = new();

        public SystemLanguageScriptableDictionary? Dictionary { get => dictionary; set => dictionary = value; }
        public LanguageCodeEvent MatchingLanguageCode => matchingLanguageCode;
        public SystemLanguageEvent KeyNotFound => keyNotFound;

        /// <summary>
        /// Null as long as no asset is wired or assigned.
        /// </summary>
        protected override UScriptableDictionary<SystemLanguage, LanguageCode?>? ScriptableDictionary => dictionary;
        /// <summary>
        /// The same instance as MatchingLanguageCode, so listeners added through the public
        /// property hear what the base class raises here.
        /// </summary>
        protected override WiredEvent<LanguageCode?> MatchingValue => matchingLanguageCode;
        protected override WiredEvent<SystemLanguage> KeyNotFoundEvent => keyNotFound;
    }
}
