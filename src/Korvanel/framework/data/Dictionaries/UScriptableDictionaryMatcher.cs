/*
 * Joins a matcher to a dictionary asset: a subclass names the asset, and the getter resolves it to
 * the live dictionary on each access.
 */
using Korvanel.Core.Matchers;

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
                // The two messages tell an unassigned asset from an asset whose own dictionary is
                // null.
                var asset = ScriptableDictionary ?? throw new NullReferenceException($"The matcher '{Name}' has no dictionary asset.");
                return asset.Dictionary ?? throw new NullReferenceException($"The dictionary asset '{asset.Name}' holds no dictionary.");
            }
        }
    }
}
