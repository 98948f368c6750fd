/*
 * Ties the generic dictionary matcher to string keys and localized audio clips. The pairs come
 * from a separate dictionary asset, while the two outcome events belong to this component; the
 * base class reaches all three through the protected overrides.
 */
using Engine;
using Korvanel.Core.Dictionaries;
using Korvanel.Core.Dictionaries.Matchers;
using Korvanel.Core.Events;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Matchers
{
    using Korvanel.Localization.Models;

    public class StringLocalizedAudioClipMatcher : UScriptableDictionaryMatcher<string, LocalizedAudioClip?>
    {
        [SerializeField] private StringLocalizedAudioClipScriptableDictionary? stringLocalizedAudioClipDictionary;
        [SerializeField] private LocalizedAudioClipEvent matchingLocalizedAudioClip = new();
        [SerializeField] private StringEvent keyNotFound = new();

        public StringLocalizedAudioClipScriptableDictionary? Dictionary { get => stringLocalizedAudioClipDictionary; set => stringLocalizedAudioClipDictionary = value; }
        public LocalizedAudioClipEvent MatchingLocalizedAudioClip => matchingLocalizedAudioClip;
        public StringEvent KeyNotFound => keyNotFound;

        /// <summary>
        /// Reads the field on every access, so an asset assigned through Dictionary is the one
        /// returned from then on; null when none is set.
        /// </summary>
        protected override UScriptableDictionary<string, LocalizedAudioClip?>? ScriptableDictionary => stringLocalizedAudioClipDictionary;
        protected override WiredEvent<LocalizedAudioClip?> MatchingValue => matchingLocalizedAudioClip;
        /// <summary>
        /// The mark only settles nullability for the compiler and checks nothing at run time.
        /// </summary>
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }
}
