/*
 * Routes the text of a clip's start or end notification to the matching wired event. The two scene
 * dictionaries are copied on first access into lower-case lookup tables, and both notify methods
 * read only those copies. A text without an entry is ignored silently.
 */
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Notifiers
{
    /// <summary>Turns animation events of clips into scene-wired text events, keyed by trigger text in lower case.</summary>
    public class AnimationTriggerNotifier : Behaviour
    {
        [SerializeField] private TriggerNameStringEventDictionary startAnimationTrigger = new();
        [SerializeField] private TriggerNameStringEventDictionary endAnimationTrigger = new();
        [NonSerialized] private Dictionary<string, StringEvent>? internalStartAnimation;
        [NonSerialized] private Dictionary<string, StringEvent>? internalEndAnimation;

        public TriggerNameStringEventDictionary StartAnimationTrigger => startAnimationTrigger;
        public TriggerNameStringEventDictionary EndAnimationTrigger => endAnimationTrigger;

        /// <summary>
        /// Built once and kept: entries added to the serialized dictionary after the first access
        /// are not seen here.
        /// </summary>
        public Dictionary<string, StringEvent> StartAnimation => internalStartAnimation ??= Lowered(startAnimationTrigger);
        public Dictionary<string, StringEvent> EndAnimation => internalEndAnimation ??= Lowered(endAnimationTrigger);

        public void NotifyStartAnimation(string text)
        {
            // The ordinal lookup takes the text as given, so "Jump" misses the key "jump".
            if (StartAnimation.TryGetValue(text, out var e)) e.Invoke(text);
        }

        public void NotifyEndAnimation(string text)
        {
            if (EndAnimation.TryGetValue(text, out var e)) e.Invoke(text);
        }

        // Two triggers equal in lower case cannot share one notifier: Add refuses the second.
        private static Dictionary<string, StringEvent> Lowered(TriggerNameStringEventDictionary source)
        {
            var lowered = new Dictionary<string, StringEvent>(StringComparer.Ordinal);
            // Lowering follows the culture current at first access, and later lookups rely on the
            // resulting keys.
            foreach (var (trigger, e) in source) lowered.Add(trigger.Value.ToLower(System.Globalization.CultureInfo.CurrentCulture), e);
            return lowered;
        }
    }
}
