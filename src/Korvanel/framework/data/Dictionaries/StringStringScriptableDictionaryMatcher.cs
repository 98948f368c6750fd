/*
 * Fills in the dictionary matcher for string keys and string values: the base class gets its
 * table, match event and miss event through the three overrides, which return the serialized
 * fields.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Dictionaries.Matchers
{
    public class StringStringScriptableDictionaryMatcher : UScriptableDictionaryMatcher<string, string?>
    {
        [RequiredGroup]
        [SerializeField] private StringStringScriptableDictionary? dictionary;
        [FlowGroup]
        [SerializeField] private StringEvent matchingString = new();
        [FlowGroup]
        [SerializeField] private StringEvent keyNotFound = new();

        public StringStringScriptableDictionary? Dictionary
        {
            get => dictionary;
            set => dictionary = value;
        }

        /// <summary>
        /// Reaches the base class as the event for the matched value, so it stands for the value
        /// found, not the key.
        /// </summary>
        public StringEvent MatchingString => matchingString;
        public StringEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<string, string?>? ScriptableDictionary => dictionary;
        protected override WiredEvent<string?> MatchingValue => matchingString;
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }
}
