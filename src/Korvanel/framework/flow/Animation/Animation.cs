/*
 * Drives animators from named assets and passes animation progress on as events. AnimatorHandler
 * and AnimatorTriggerHandler turn names into ids through a cache of their own; the second also
 * raises start events at once and, from a routine, end events after the matching clip's length.
 * The notifiers work the other way: they receive a text, a name asset or an AnimationEvent and
 * raise a wired event, found by lookup except in SpineAnimationNotifier, which relays directly.
 * The handlers need an animator assigned before their methods are called.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Models
{
#pragma warning disable CS0618 // the named constants of animators are enumerations by design
    /// <summary>An animator trigger, named by its text or, when blank, by the asset's name.</summary>
    public class TriggerName : Enumeration;

    /// <summary>An animator state to play.</summary>
    public class AnimationName : Enumeration;

    /// <summary>An animation event placed in a clip.</summary>
    public class AnimationEventName : Enumeration;
#pragma warning restore CS0618

    /// <summary>A flag of an animator and the value to give it.</summary>
    public class BoolValue : DataAsset
    {
        [SerializeField] private string name = string.Empty;
        [SerializeField] private bool value;

        /// <summary>
        /// Hides the base Name instead of overriding it: SetBool reads this text, while code
        /// holding the same asset as a DataAsset sees the base one.
        /// </summary>
        public new string Name
        {
            get => name;
            set => name = value ?? string.Empty;
        }

        public bool ValueBool
        {
            get => value;
            set => this.value = value;
        }
    }

    /// <summary>A text to find and the text to put in its place.</summary>
    [Serializable]
    public class StringReplacement
    {
        /// <summary>
        /// Apply tests for an empty value first, because string.Replace throws when the text to
        /// find is empty.
        /// </summary>
        [SerializeField] private string toFind = string.Empty;
        [SerializeField] private string replacement = string.Empty;

        public string ToFind { get => toFind; set => toFind = value ?? string.Empty; }
        public string Replacement { get => replacement; set => replacement = value ?? string.Empty; }

        /// <summary>Every occurrence replaced; an empty text to find replaces nothing.</summary>
        public string Apply(string text) => toFind.Length == 0 ? text : text.Replace(toFind, replacement, StringComparison.Ordinal);
    }
}

namespace Korvanel.Core.Animation.Events
{
    /// <summary>
    /// The payloads are nullable, so listeners must cope with null; the plural events can carry a
    /// null sequence as well as null entries.
    /// </summary>
    public class TriggerNameEvent : WiredEvent<TriggerName?>;
    public class TriggerNamesEvent : WiredEvent<IEnumerable<TriggerName?>?>;
    public class AnimationNameEvent : WiredEvent<AnimationName?>;
    public class AnimationNamesEvent : WiredEvent<IEnumerable<AnimationName?>?>;
    public class AnimationEventNameEvent : WiredEvent<AnimationEventName?>;
    public class BoolValueEvent : WiredEvent<BoolValue?>;
}

namespace Korvanel.Core.Animation.Dictionaries
{
    public class AnimationEventNameWiredEventDictionary : SerializedDictionary<AnimationEventName, WiredEvent>;
    public class TriggerNameStringEventDictionary : SerializedDictionary<TriggerName, StringEvent>;
    public class TriggerNameTriggerNameEventDictionary : SerializedDictionary<TriggerName, TriggerNameEvent>;
}

namespace Korvanel.Core.Animation.Handlers
{
    /// <summary>Turns animator names into ids once per handler.</summary>
    internal static class AnimatorIds
    {
        /// <summary>
        /// The id depends on the name alone, not on an animator, so cached ids stay valid when a
        /// handler's Animator is replaced.
        /// </summary>
        public static int Id(ICache<string, int> cache, string name) => cache.Get(name, Animator.StringToHash);
    }

    /// <summary>Drives an animator from named-constant assets wired in the scene.</summary>
    public class AnimatorHandler : Behaviour
    {
        /// <summary>
        /// Must be set before the methods below are called: the null-forgiving operator there does
        /// no check at run time, so a missing animator ends in a NullReferenceException.
        /// </summary>
        [SerializeField] private Animator? animator;
        [NonSerialized] private readonly ICache<string, int> cache = new Cache<string, int>();

        public Animator? Animator { get => animator; set => animator = value; }

        public void Play(AnimationName animationName) => animator!.Play(AnimatorIds.Id(cache, animationName.Value));

        /// <summary>
        /// The clip's name is used as a state name, so this works only where the state to play is
        /// named like its clip.
        /// </summary>
        public void Play(AnimationClip clip) => animator!.Play(AnimatorIds.Id(cache, clip.Name));

        public void SetTrigger(TriggerName trigger) => animator!.SetTrigger(AnimatorIds.Id(cache, trigger.Value));

        public void ResetTrigger(TriggerName trigger) => animator!.ResetTrigger(AnimatorIds.Id(cache, trigger.Value));

        /// <summary>
        /// Both the flag and its value come from the asset, so turning one flag on and off takes
        /// two assets with the same name, or a change of ValueBool between calls.
        /// </summary>
        public void SetBool(BoolValue boolValue) => animator!.SetBool(AnimatorIds.Id(cache, boolValue.Name), boolValue.ValueBool);

        public void ResetAllTriggers()
        {
            // Walks the animator's own parameter list, so triggers that no TriggerName asset
            // stands for are cleared too.
            foreach (var parameter in animator!.Parameters) animator.ResetTrigger(AnimatorIds.Id(cache, parameter.name));
        }
    }

    /// <summary>
    /// Sets triggers and reports the start of the triggered animation at once and its end after the nominal
    /// length of the matching clip.
    /// </summary>
    public class AnimatorTriggerHandler : Behaviour
    {
        [SerializeField] private Animator? animator;
        [SerializeField] private TriggerNameTriggerNameEventDictionary startTriggerAnimation = new();
        [SerializeField] private TriggerNameTriggerNameEventDictionary endTriggerAnimation = new();
        [SerializeField] private TriggerNameEvent startAnimation = new();
        [SerializeField] private TriggerNameEvent endAnimation = new();
        /// <summary>
        /// Bridges differing names of triggers and clips. With "Do" to find and "Anim" as
        /// replacement, trigger "DoJump" looks for clip "AnimJump"; left empty, the clip must be
        /// named like the trigger, apart from case.
        /// </summary>
        [SerializeField] private StringReplacement stringToReplaceInTriggerToGetAnimation = new();
        [NonSerialized] private readonly ICache<string, int> cache = new Cache<string, int>();

        public Animator? Animator { get => animator; set => animator = value; }
        public TriggerNameTriggerNameEventDictionary StartTriggerAnimation => startTriggerAnimation;
        public TriggerNameTriggerNameEventDictionary EndTriggerAnimation => endTriggerAnimation;
        public TriggerNameEvent StartAnimation => startAnimation;
        public TriggerNameEvent EndAnimation => endAnimation;
        public StringReplacement StringToReplaceInTriggerToGetAnimation => stringToReplaceInTriggerToGetAnimation;

        /// <summary>
        /// The animator gets the trigger before any listener runs, then the general start event
        /// comes before the one for this trigger. At the end the order is reversed: the trigger's
        /// own event first, the general one last.
        /// </summary>
        public void SetTrigger(TriggerName trigger)
        {
            animator!.SetTrigger(AnimatorIds.Id(cache, trigger.Value));
            startAnimation.Invoke(trigger);
            if (startTriggerAnimation.TryGetValue(trigger, out var started)) started.Invoke(trigger);
            // Each call starts its own routine, and ResetTrigger does not stop it: the end events
            // of an already set trigger still follow.
            StartRoutine(TriggeEndAnimation(trigger));
        }

        public void ResetTrigger(TriggerName trigger) => animator!.ResetTrigger(AnimatorIds.Id(cache, trigger.Value));

        public void ResetAllTriggers()
        {
            foreach (var parameter in animator!.Parameters) animator.ResetTrigger(AnimatorIds.Id(cache, parameter.name));
        }

        private IEnumerator TriggeEndAnimation(TriggerName trigger)
        {
            var clipName = stringToReplaceInTriggerToGetAnimation.Apply(trigger.Value);
            // A missing controller makes the whole chain null, so it is handled like a missing
            // clip. Case is ignored, and the first match wins.
            var clip = animator!.RuntimeAnimatorController?.AnimationClips
                .FirstOrDefault(c => string.Equals(c.Name, clipName, StringComparison.OrdinalIgnoreCase));
            if (clip is null)
            {
                // No end event is raised on this path, so a listener that waits for the end hears
                // nothing; the log line is the only sign.
                Log.Error(clipName + " not found in " + animator.SceneObject.Name, this);
                yield return new WaitForEndOfFrame();
                yield break;
            }
            // The wait uses the clip's length, not the animator's state: a clip of 2 seconds
            // played at double speed is over after 1, yet its end is reported after 2.
            yield return new WaitForSeconds(clip.Length);
            if (endTriggerAnimation.TryGetValue(trigger, out var ended)) ended.Invoke(trigger);
            endAnimation.Invoke(trigger);
        }
    }
}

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
        /// Built on first access and then kept, so entries added to startAnimationTrigger later are
        /// not seen. If building throws, nothing is stored and the next access tries again.
        /// </summary>
        public Dictionary<string, StringEvent> StartAnimation => internalStartAnimation ??= Lowered(startAnimationTrigger);
        public Dictionary<string, StringEvent> EndAnimation => internalEndAnimation ??= Lowered(endAnimationTrigger);

        public void NotifyStartAnimation(string text)
        {
            // Keys are lower case and compared ordinally: a trigger "Jump" is found by the text
            // "jump". An unknown text is ignored without a log line, and a null one throws.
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
            foreach (var (trigger, e) in source) lowered.Add(trigger.Value.ToLower(System.Globalization.CultureInfo.CurrentCulture), e);
            return lowered;
        }
    }

    /// <summary>Raises the scene-wired event of a named animation event.</summary>
    public class AnimatorNotifier : Behaviour
    {
        [SerializeField] private AnimationEventNameWiredEventDictionary events = new();

        public AnimationEventNameWiredEventDictionary Events
        {
            get => events;
            // Null becomes an empty dictionary, so Notify and NotifySpineEvent can search without
            // a null test and simply report that no event was found.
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
            // A missing parameter is treated as empty text. Names are lowered with the same
            // culture below, so both sides follow the same casing rules.
            var text = (animationEvent.stringParameter ?? string.Empty).ToLower(culture);
            // The dictionary is keyed by asset while the event brings only text, so the entries
            // are searched one by one. The first match ends the search: of two names equal in
            // lower case, only the one met first is raised.
            foreach (var (name, e) in events)
            {
                if (name.Value.ToLower(culture) != text) continue;
                e.Invoke();
                return;
            }
            Log.Error("[AnimatorNotifier] NotifySpineEvent(" + text + ") failed: no event found !", this);
        }
    }

    /// <summary>Relays the text parameter of start and end animation events.</summary>
    public class SpineAnimationNotifier : Behaviour
    {
        [SerializeField] private StringEvent startAnimation = new();
        [SerializeField] private StringEvent endAnimation = new();

        public StringEvent StartAnimation => startAnimation;
        public StringEvent EndAnimation => endAnimation;

        /// <summary>
        /// The text goes out exactly as the event holds it, null and upper case included, so
        /// listeners must do any normalising themselves.
        /// </summary>
        public void NotifySpineStartAnimation(AnimationEvent animationEvent) => startAnimation.Invoke(animationEvent.stringParameter);

        public void NotifySpineEndAnimation(AnimationEvent animationEvent) => endAnimation.Invoke(animationEvent.stringParameter);
    }
}
