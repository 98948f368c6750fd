/*
 * Provides base components that pass objects between wired events: a filter, a matcher, a
 * splitter, an on/off switcher, a pointer and a sequence walker. A caller drives one through a
 * public method or property setter; the abstract base does the work and raises events that the
 * concrete subclass supplies through protected properties. The filter, switcher, pointer and
 * walker keep unserialized state between calls, while the matcher and splitter hold none of their
 * own. That state is updated before the related events go out, so a listener that calls back into
 * the component meets the new state.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Filters
{
    /// <summary>
    /// Sorts a sequence with the subclass's test and compares the passing objects with those of the previous
    /// call, by key, to report the objects that passed, were lost and are new. Every event receives an array of
    /// its own, so listeners may change the input or call the filter again without disturbing this call.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UFilter<T> : Behaviour
    {
        [SerializeField] private bool invertFilter;
        /// <summary>
        /// Filter replaces this dictionary as a whole and never edits it in place, so the old one
        /// stays intact while the two are compared.
        /// </summary>
        [NonSerialized] private OrderedDictionary<object, T> lastFrameObjects = new();

        public bool InvertFilter
        {
            get => invertFilter;
            // Raises no event and filters nothing again; the new value counts from the next object
            // tested.
            set => invertFilter = value;
        }

        protected abstract WiredEvent<IEnumerable<T>?> FitlteredObjects { get; }
        protected abstract WiredEvent<IEnumerable<T>?> NewObjects { get; }
        protected abstract WiredEvent<IEnumerable<T>?> LostObjects { get; }

        protected abstract bool FilterObject(T obj);

        /// <summary>The key under which an object is remembered; the object itself by default.</summary>
        protected virtual object Hash(T obj) => obj!;

        /// <summary>
        /// Forgets the earlier result, so the first Filter call after enabling reports all passing
        /// objects as new and none as lost.
        /// </summary>
        protected override void OnEnable() => lastFrameObjects = new OrderedDictionary<object, T>();

        public void Filter(IEnumerable<T> objects)
        {
            ArgumentNullException.ThrowIfNull(objects);
            var current = new OrderedDictionary<object, T>();
            foreach (var obj in objects)
            {
                // An object is kept when the test result differs from the flag: with invertFilter
                // off a true result passes, with it on a false one does.
                if (FilterObject(obj) == invertFilter) continue;
                var key = Hash(obj) ?? throw new ArgumentException($"'{Name}' got no key for a passing object", nameof(objects));
                // Add throws an ArgumentException when two passing objects share a key. As with a
                // null key, the call then ends before lastFrameObjects is replaced or an event is
                // raised, so the previous result stands.
                current.Add(key, obj);
            }

            var previous = lastFrameObjects;
            var passed = current.Values.ToArray();
            // With previous keys A and B and current keys B and C, passed holds B and C, lost
            // holds A and added holds C. Lost values come from the previous dictionary, the only
            // one that still has them. A different object under an unchanged key counts as neither
            // lost nor new.
            var lost = previous.Where(p => !current.ContainsKey(p.Key)).Select(p => p.Value).ToArray();
            var added = current.Where(p => !previous.ContainsKey(p.Key)).Select(p => p.Value).ToArray();
            // Stored before the events so that a Filter call made by a listener compares with this
            // result, and a listener that throws does not make the same differences appear again
            // next time.
            lastFrameObjects = current;

            // The check on previous lets a change to nothing be announced once, with an empty
            // array; a further call in which nothing passes finds both counts at zero and stays
            // silent.
            if (passed.Length > 0 || previous.Count > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering", this);
                FitlteredObjects.Invoke(passed);
            }
            if (lost.Length > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering => lost objects", this);
                LostObjects.Invoke(lost);
            }
            if (added.Length > 0)
            {
                Log.Info($"[FILTERS] '{Name}' => is filtering => new objects", this);
                NewObjects.Invoke(added);
            }
        }
    }
}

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
            // A getter that throws ends the match here, before a log line or event.
            var dictionary = MatchingDictionary;
            // Presence decides, not the value: a key stored with null still counts as found and
            // raises MatchingValue with null.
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

namespace Korvanel.Core.Splitters.Components
{
    /// <summary>Raises one event per element, walking a copy so that listeners may change the sequence.</summary>
    [DisallowMultipleComponent]
    public abstract class USplitter<T> : Behaviour
    {
        protected abstract WiredEvent<T> Object { get; }

        public void Split(IEnumerable<T>? objects)
        {
            Log.Info($"[SPLITTERS] '{Name}' => is splitting", this);
            if (objects is null)
            {
                Log.Warning($"[SPLITTERS] '{Name}' => splitting skipped: no sequence", this);
                return;
            }
            // Read once, so the elements of one call all go to the same event instance; an empty
            // sequence raises nothing.
            var e = Object;
            objects.ToArray().ForEach(e.Invoke);
        }
    }

    public class ColorSplitter : USplitter<Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> Object => color;
    }

    public class StringSplitter : USplitter<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}

namespace Korvanel.Core.Switchers
{
    /// <summary>Holds an on/off state and sends the object configured for the current state.</summary>
    [DisallowMultipleComponent]
    public abstract class USwitcher<T> : Behaviour
    {
        [SerializeField] private T objToSendIfOn = default!;
        [SerializeField] private T objToSendIfOff = default!;
        [SerializeField] private BoolEvent onStateChanged = new();
        /// <summary>
        /// Starts as false, so assigning false to a fresh component raises nothing; the first event
        /// from State needs a change to true.
        /// </summary>
        [NonSerialized] private bool internalState;

        public BoolEvent OnStateChanged => onStateChanged;

        protected abstract WiredEvent<T> Object { get; }

        public bool State
        {
            get => internalState;
            set
            {
                if (internalState == value) return;
                internalState = value;
                // The configured object goes out first and the state flag second; listeners of
                // onStateChanged can rely on the object having been sent.
                Object.Invoke(value ? objToSendIfOn : objToSendIfOff);
                onStateChanged.Invoke(value);
            }
        }

        public T ObjToSendIfOn
        {
            get => objToSendIfOn;
            set
            {
                objToSendIfOn = value;
                // Replacing the object of the current state sends it at once, even when it equals
                // the old one; the object of the other state waits for the next change.
                if (internalState) Object.Invoke(value);
            }
        }

        public T ObjToSendIfOff
        {
            get => objToSendIfOff;
            set
            {
                objToSendIfOff = value;
                if (!internalState) Object.Invoke(value);
            }
        }

        /// <summary>
        /// Goes through the State setter, so both events are raised.
        /// </summary>
        public void Switch() => State = !State;
    }

    public class ColorSwitcher : USwitcher<Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        protected override WiredEvent<Color> Object => color;
    }

    public class SpriteSwitcher : USwitcher<Sprite?>
    {
        [SerializeField] private SpriteEvent sprite = new();
        public SpriteEvent Sprite => sprite;
        protected override WiredEvent<Sprite?> Object => sprite;
    }

    public class StringSwitcher : USwitcher<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}

namespace Korvanel.Core.Pointers.Components
{
    /// <summary>Points at one object and announces every assignment, the same object again included.</summary>
    public abstract class UPointer<T> : Behaviour
    {
        [NonSerialized] private T reference = default!;

        protected abstract WiredEvent<T> OnReferenceChanged { get; }

        public virtual T Reference
        {
            get => reference;
            set
            {
                reference = value;
                Log.Info($"[POINTERS] '{Name}' => reference changed", this);
                OnReferenceChanged.Invoke(reference);
            }
        }

        /// <summary>
        /// Writes the field directly, so clearing logs nothing, raises no event and skips an
        /// overridden Reference setter.
        /// </summary>
        public void RemoveReference() => reference = default!;
    }
}

namespace Korvanel.Core.Enumerations
{
    /// <summary>Walks a sequence one element per call, endlessly, starting over after the last element.</summary>
    [DisallowMultipleComponent]
    public abstract class UEnumerable<T> : Behaviour
    {
        public const string EmptyMessage = "[UEnumerable] Getting the enumerator failed: argument null or empty.";

        /// <summary>
        /// Null between passes. Being private, it cannot be reset by a subclass's Enumerable
        /// setter, so a newly assigned sequence is first read once the pass under way has run out.
        /// </summary>
        [NonSerialized] private IEnumerator<T>? internalEnumerator;

        public abstract IEnumerable<T>? Enumerable { get; set; }

        protected abstract WiredEvent<T> Current { get; }

        private IEnumerator<T> Enumerator
        {
            get
            {
                if (internalEnumerator is not null) return internalEnumerator;
                var sequence = Enumerable;
                // Throws before the field is assigned, so the next call tries the sequence again.
                if (sequence.IsNullOrEmpty()) throw new ArgumentException(EmptyMessage, nameof(Enumerable));
                // A pass walks a copy: the sequence may change while the pass is under way.
                internalEnumerator = sequence!.ToList().GetEnumerator();
                return internalEnumerator;
            }
        }

        public void MoveToNext()
        {
            var pass = Enumerator;
            if (pass.MoveNext())
            {
                Current.Invoke(pass.Current);
                return;
            }
            // For a sequence of a and b, the first two calls raise a and b; the third finds the
            // pass used up, drops it, reads Enumerable again and raises a.
            internalEnumerator = null;
            var next = Enumerator;
            // The result can be ignored because the getter has refused an empty sequence, so a
            // first element exists.
            next.MoveNext();
            Current.Invoke(next.Current);
        }
    }
}
