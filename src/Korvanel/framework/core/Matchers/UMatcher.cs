/*
 * Translates a key through the subclass's dictionary and raises one of two events per Match. The
 * dictionary is fetched once for each call, so a subclass may swap it between calls.
 */
using Engine;

namespace Korvanel.Core.Matchers
{
    /// <summary>Looks a key up and raises the value found, or the key itself when absent.</summary>
    [DisallowMultipleComponent]
    public abstract class UMatcher<TKey, TValue> : Behaviour
    {
        protected abstract IDictionary<TKey, TValue> MatchingDictionary { get; }
        protected abstract WiredEvent<TValue> MatchingValue { get; }
        protected abstract WiredEvent<TKey> KeyNotFoundEvent { get; }

        public void Match(TKey key)
        {
            var dictionary = MatchingDictionary;
            // A key stored with a null value still counts as found, so null then goes to the value
            // event and not to the key event.
            if (dictionary.TryGetValue(key, out var value))
            {
                Log.Info($"[MATCHERS] '{Name}' => is matching => found", this);
                MatchingValue.Invoke(value);
            }
            else
            {
                Log.Info($"[MATCHERS] '{Name}' => is matching => not found", this);
                KeyNotFoundEvent.Invoke(key);
            }
        }
    }
}
