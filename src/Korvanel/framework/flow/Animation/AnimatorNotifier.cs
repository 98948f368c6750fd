/*
 * Raises the wired event stored for an animation event, reached either by its name asset or by the
 * text inside an engine animation event. Both paths search the same dictionary and raise at most
 * one event. A miss is logged as an error and raises nothing.
 */
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Models;

namespace Korvanel.Core.Animation.Notifiers
{
    /// <summary>Raises the scene-wired event of a named animation event.</summary>
    public class AnimatorNotifier : Behaviour
    {
        [SerializeField] private AnimationEventNameWiredEventDictionary events = new();

        public AnimationEventNameWiredEventDictionary Events
        {
            get => events;
            set => events = value ?? new AnimationEventNameWiredEventDictionary();
        }

        public void Notify(AnimationEventName animationEventName)
        {
            if (events.TryGetValue(animationEventName, out var e))
            {
                e.Invoke();
                return;
            }
            Log.Error(string.Format("[{0}] Notify({1}) failed: no event found !", nameof(AnimatorNotifier), animationEventName.Value), this);
        }

        public void NotifySpineEvent(AnimationEvent animationEvent)
        {
            var culture = System.Globalization.CultureInfo.CurrentCulture;
            var text = (animationEvent.stringParameter ?? string.Empty).ToLower(culture);
            // A scan replaces the keyed lookup because only text is known here; the first name
            // equal after lowering wins, so of "Hit" and "HIT" just the earlier one is raised.
            foreach (var (name, e) in events)
            {
                if (name.Value.ToLower(culture) != text) continue;
                e.Invoke();
                return;
            }
            Log.Error("[AnimatorNotifier] NotifySpineEvent(" + text + ") failed: no event found !", this);
        }
    }
}
