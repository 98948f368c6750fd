/*
 * Fills in the dictionary matcher for string keys and sprite values: the base class gets its
 * table, match event and miss event through the three overrides, which return the serialized
 * fields.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Dictionaries.Matchers
{
    public class StringSpriteScriptableDictionaryMatcher : UScriptableDictionaryMatcher<string, Sprite?>
    {
        [RequiredGroup]
        [SerializeField] private StringSpriteScriptableDictionary? dictionary;
        [FlowGroup]
        [SerializeField] private SpriteEvent matchingString = new();
        [FlowGroup]
        [SerializeField] private StringEvent keyNotFound = new();

        public StringSpriteScriptableDictionary? Dictionary
        {
            get => dictionary;
            // The base class reads this field again at each access, so a new asset counts from the
            // next one.
            set => dictionary = value;
        }

        public SpriteEvent MatchingString => matchingString;
        public StringEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<string, Sprite?>? ScriptableDictionary => dictionary;
        protected override WiredEvent<Sprite?> MatchingValue => matchingString;
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }
}
