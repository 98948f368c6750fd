/*
 * Keeps string-keyed lookup tables in data assets and provides matcher components that look keys
 * up in them. Match, inherited from UMatcher, reads MatchingDictionary, which goes through
 * ScriptableDictionary to the asset and returns its live dictionary; the outcome leaves through an
 * event of the concrete matcher. The concrete classes only add serialized fields and map them onto
 * the abstract members. A matcher needs its asset assigned before Match is called.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;

namespace Korvanel.Core.Dictionaries
{
    /// <summary>
    /// A data asset holding one stored dictionary, shared by every scene that names the asset. The dictionary is
    /// handed out live: a change made through it reaches every holder of the asset (until the asset unloads).
    /// </summary>
    public abstract class UScriptableDictionary<TKey, TValue> : DataAsset where TKey : notnull
    {
        protected abstract SerializedDictionary<TKey, TValue>? SerializedDictionary { get; }

        /// <summary>
        /// Passes a null on to the caller; the matcher turns it into an exception.
        /// </summary>
        public IDictionary<TKey, TValue>? Dictionary => SerializedDictionary;
    }
}

namespace Korvanel.Core.Dictionaries.Models
{
    public class StringSpriteScriptableDictionary : UScriptableDictionary<string, Sprite?>
    {
        /// <summary>
        /// The initializer gives a fresh asset an empty dictionary rather than null, so matching
        /// against it reports a missing key instead of throwing.
        /// </summary>
        [ConfigurationGroup]
        [SerializeField] private StringSpriteDictionary? dictionary = new();

        protected override SerializedDictionary<string, Sprite?>? SerializedDictionary => dictionary;
    }

    public class StringStringScriptableDictionary : UScriptableDictionary<string, string?>
    {
        [ConfigurationGroup]
        [SerializeField] private StringStringDictionary? dictionary = new();

        protected override SerializedDictionary<string, string?>? SerializedDictionary => dictionary;
    }
}

namespace Korvanel.Core.Dictionaries.Matchers
{
    /// <summary>A matcher whose table is a dictionary asset, read afresh at every match.</summary>
    public abstract class UScriptableDictionaryMatcher<TKey, TValue> : UMatcher<TKey, TValue> where TKey : notnull
    {
        protected abstract UScriptableDictionary<TKey, TValue>? ScriptableDictionary { get; }

        protected override IDictionary<TKey, TValue> MatchingDictionary
        {
            get
            {
                // Either exception leaves Match before an event is raised, so a missing table is
                // not mistaken for a missing key. The first message names the matcher, the second
                // the asset.
                var asset = ScriptableDictionary ?? throw new NullReferenceException($"The matcher '{Name}' has no dictionary asset.");
                return asset.Dictionary ?? throw new NullReferenceException($"The dictionary asset '{asset.Name}' holds no dictionary.");
            }
        }
    }

    public class StringSpriteScriptableDictionaryMatcher : UScriptableDictionaryMatcher<string, Sprite?>
    {
        [RequiredGroup]
        [SerializeField] private StringSpriteScriptableDictionary? dictionary;
        /// <summary>
        /// Carries the sprite found, in spite of its name.
        /// </summary>
        [FlowGroup]
        [SerializeField] private SpriteEvent matchingString = new();
        [FlowGroup]
        [SerializeField] private StringEvent keyNotFound = new();

        public StringSpriteScriptableDictionary? Dictionary
        {
            get => dictionary;
            // Only stores the asset; earlier keys are not matched again, and the next Match uses
            // the new table.
            set => dictionary = value;
        }

        public SpriteEvent MatchingString => matchingString;
        public StringEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<string, Sprite?>? ScriptableDictionary => dictionary;
        protected override WiredEvent<Sprite?> MatchingValue => matchingString;
        /// <summary>
        /// The null-forgiving mark only bridges StringEvent's nullable string and the non-null key
        /// type; it has no effect at run time.
        /// </summary>
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }

    public class StringStringScriptableDictionaryMatcher : UScriptableDictionaryMatcher<string, string?>
    {
        [RequiredGroup]
        [SerializeField] private StringStringScriptableDictionary? dictionary;
        /// <summary>
        /// Carries the string stored under the key, whereas keyNotFound carries the key itself.
        /// With "a" stored as "x", Match("a") raises this event with "x" and Match("b") raises
        /// keyNotFound with "b".
        /// </summary>
        [FlowGroup]
        [SerializeField] private StringEvent matchingString = new();
        [FlowGroup]
        [SerializeField] private StringEvent keyNotFound = new();

        public StringStringScriptableDictionary? Dictionary
        {
            get => dictionary;
            set => dictionary = value;
        }

        public StringEvent MatchingString => matchingString;
        public StringEvent KeyNotFound => keyNotFound;

        protected override UScriptableDictionary<string, string?>? ScriptableDictionary => dictionary;
        protected override WiredEvent<string?> MatchingValue => matchingString;
        protected override WiredEvent<string> KeyNotFoundEvent => keyNotFound!;
    }
}
