/*
 * Turns a key, such as the device's language, its culture or a string, into a language code or a
 * localized asset, and raises one event for a match and another for a miss. Four of the matchers
 * only hand a table and two events to a generic base, which does the lookup. SystemCultureMatcher
 * does its own search through the codes the language offers. Its miss event lets scene wiring fall
 * back to a matcher that knows the language alone.
 */
using Engine;
using Korvanel.Core.Dictionaries;
using Korvanel.Core.Dictionaries.Matchers;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Dictionaries.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>Turns the device's language into the code the app starts in, through the dictionary asset.</summary>
    public class SystemLanguageDictionaryMatcher : UScriptableDictionaryMatcher<SystemLanguage, LanguageCode?>
    {
        /// <summary>
        /// The table is an asset of its own, so several matchers can refer to the same one; it may
        /// be unset, and the base then receives null.
        /// </summary>
        [SerializeField] private SystemLanguageScriptableDictionary? dictionary;
        [SerializeField] private LanguageCodeEvent matchingLanguageCode = new();
        [SerializeField] private SystemLanguageEvent keyNotFound = new();

        public SystemLanguageScriptableDictionary? Dictionary { get => dictionary; set => dictionary = value; }
        public LanguageCodeEvent MatchingLanguageCode => matchingLanguageCode;
        public SystemLanguageEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<SystemLanguage, LanguageCode?>? ScriptableDictionary => dictionary;
        protected override WiredEvent<LanguageCode?> MatchingValue => matchingLanguageCode;
        protected override WiredEvent<SystemLanguage> KeyNotFoundEvent => keyNotFound;
    }
}

namespace Korvanel.Localization.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// Looks up a localized clip by a string key in a dictionary asset. What it raises is the clip
    /// asset and not the sound, so a listener can still follow later language changes.
    /// </summary>
    public class StringLocalizedAudioClipMatcher : UScriptableDictionaryMatcher<string, LocalizedAudioClip?>
    {
        [SerializeField] private StringLocalizedAudioClipScriptableDictionary? stringLocalizedAudioClipDictionary;
        [SerializeField] private LocalizedAudioClipEvent matchingLocalizedAudioClip = new();
        [SerializeField] private StringEvent keyNotFound = new();

        public StringLocalizedAudioClipScriptableDictionary? Dictionary { get => stringLocalizedAudioClipDictionary; set => stringLocalizedAudioClipDictionary = value; }
        public LocalizedAudioClipEvent MatchingLocalizedAudioClip => matchingLocalizedAudioClip;
        public StringEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<string, LocalizedAudioClip?>? ScriptableDictionary => stringLocalizedAudioClipDictionary;
        protected override WiredEvent<LocalizedAudioClip?> MatchingValue => matchingLocalizedAudioClip;
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }

    /// <summary>
    /// Does the same mapping as SystemLanguageDictionaryMatcher, but from a table stored inside the
    /// component. That is why Dictionary has no setter here: callers change the entries of the one
    /// table and cannot swap it.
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

namespace Korvanel.Localization.Matchers.Components
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// Maps the device's language straight to a localized string instead of to a code, again from a
    /// table stored in the component.
    /// </summary>
    public class SystemLanguageLocalizedStringMatcher : UMatcher<SystemLanguage, LocalizedString?>
    {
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

namespace Korvanel.Localization.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// Turns the device's full culture ("pt-BR") into the offered code of that name ("pt_BR"), so that a regional
    /// language the app has is not reduced to its language's main code; a culture no code names goes on to the
    /// match of the device's language alone.
    /// </summary>
    public class SystemCultureMatcher : Behaviour
    {
        /// <summary>
        /// Its available codes are the ones searched; while it is unset, each match ends in
        /// cultureNotFound.
        /// </summary>
        [SerializeField] private Language? language;
        [SerializeField] private LanguageCodeEvent matchingLanguageCode = new();
        [SerializeField] private StringEvent cultureNotFound = new();

        public Language? Language { get => language; set => language = value; }
        public LanguageCodeEvent MatchingLanguageCode => matchingLanguageCode;
        public StringEvent CultureNotFound => cultureNotFound;

        /// <summary>Matches the device's culture, read afresh.</summary>
        public void Match() => Match(Application.SystemCulture);

        /// <summary>
        /// Raises exactly one of the two events per call. Null and empty cultures are accepted and
        /// count as not found.
        /// </summary>
        public void Match(string? culture)
        {
            // Code names use underscores where cultures use hyphens. Each hyphen is replaced, so
            // "zh-Hant-TW" becomes "zh_Hant_TW".
            var name = (culture ?? string.Empty).Replace('-', '_');
            // The empty name is ruled out first, so a code without a name cannot match it. IsAlive
            // comes before c.Name so that dead entries are passed over. Case is ignored, so
            // "pt-br" finds "pt_BR", and the first match in the offered order wins. The whole name
            // must match: "pt" does not find "pt_BR".
            var code = name.Length == 0 || language is null
                ? null
                : language.AvailableCodes.FirstOrDefault(c => c.IsAlive() && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
            // The miss carries the culture as it came in, hyphens included, with null turned into
            // an empty string.
            if (code is null) cultureNotFound.Invoke(culture ?? string.Empty);
            else matchingLanguageCode.Invoke(code);
        }
    }
}
