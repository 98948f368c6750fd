/*
 * Keeps values and raises them through typed events when told to. There are three patterns:
 * UInvoker raises one value, UMultipleInvoker a whole list at once, and the successive invokers
 * one element per call. The generic bases decide what is raised and when, while the subclasses
 * supply the storage and the event through overridden properties. An Invoke overload that takes an
 * argument stores it first and then runs the plain Invoke(), so the argument remains for later
 * calls. The successive invokers also remember their position between calls, until Reinitialize()
 * starts a new pass.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Invokers
{
    /// <summary>Starts any invoker without knowing its payload type.</summary>
    public interface IInvoker
    {
        void Invoke();
    }

    /// <summary>Raises one value when told to. An absent reference is skipped silently, unless allowed.</summary>
    [DisallowMultipleComponent]
    public abstract class UInvoker<T> : Behaviour
    {
        /// <summary>
        /// Not stored with the scene. The subclasses below override Obj with a serialized field,
        /// and this one then plays no part.
        /// </summary>
        [NonSerialized] private T obj = default!;

        /// <summary>
        /// Return true where null is a meaningful value for the listeners, as
        /// NullableAnimationClipInvoker does.
        /// </summary>
        protected virtual bool AllowNullInvocation => false;

        public virtual T Obj
        {
            get => obj;
            set => obj = value;
        }

        protected abstract WiredEvent<T> InvokedObj { get; }

        public void Invoke()
        {
            // Tested before the log line, so a skipped call leaves no log entry either.
            if (!AllowNullInvocation && NullPolicy<T>.IsAbsent(Obj)) return;
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            InvokedObj.Invoke(Obj);
        }

        public void Invoke(T value)
        {
            // The old value is replaced even when the new one is absent; Invoke() then raises
            // nothing, and so does a later call until another value is set.
            Obj = value;
            Invoke();
        }
    }

    /// <summary>
    /// Raises its whole list (the live list, not a copy) when told to; an empty list raises the default sequence.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class UMultipleInvoker<T> : Behaviour, IInvoker
    {
        [NonSerialized] private readonly IEnumerable<T> defaultObjectsIfEmpty = Array.Empty<T>();

        /// <summary>
        /// Override to send something else in place of an empty list. The default is an empty
        /// sequence, not null, so listeners can walk it without a test.
        /// </summary>
        protected virtual IEnumerable<T> DefaultObjectsIfEmpty => defaultObjectsIfEmpty;

        /// <summary>
        /// Must return the same list on each read, and not null: Add, Set and the others change the
        /// content through this property, and a getter that built a new list would lose their
        /// changes.
        /// </summary>
        public abstract List<T> Objects { get; }

        protected abstract WiredEvent<IEnumerable<T>?> InvokedObjects { get; }

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            var objects = Objects;
            // A listener that keeps the reference sees later changes, and one that adds to the
            // list while walking it with foreach breaks its own enumeration.
            InvokedObjects.Invoke(objects.Count > 0 ? objects : DefaultObjectsIfEmpty);
        }

        public void Add(T item) => Objects.Add(item);

        /// <summary>
        /// The copy completes a lazy query before the list grows. With 1 and 2 in Objects, adding a
        /// query that multiplies them by 10 gives 1, 2, 10, 20; without the copy the query would
        /// fail on the changed list.
        /// </summary>
        public void AddRange(IEnumerable<T> items) => Objects.AddRange(items.ToList());

        /// <summary>
        /// Takes out the first equal item only, and does nothing when there is none.
        /// </summary>
        public void Remove(T item) => Objects.Remove(item);

        /// <summary>
        /// This one-argument RemoveRange is an extension, not the list's own index-and-count
        /// method. The copy lets the items be drawn from Objects itself, which changes during the
        /// removal.
        /// </summary>
        public void RemoveRange(IEnumerable<T> items) => Objects.RemoveRange(items.ToList());

        public void Set(T item)
        {
            Objects.Clear();
            Objects.Add(item);
        }

        public void Set(IEnumerable<T> items)
        {
            // Copied first: the items may be the very list being replaced.
            var copy = items.ToList();
            // Reached only once the copy exists: null items, or a query that fails, throw above
            // and leave the old content in place.
            Objects.Clear();
            Objects.AddRange(copy);
        }

        public void Invoke(T obj)
        {
            // Replaces the stored list, so the next plain Invoke() raises this single item again.
            Set(obj);
            Invoke();
        }

        public void Invoke(IEnumerable<T> objects)
        {
            // An empty sequence empties the list, and Invoke() then raises DefaultObjectsIfEmpty.
            Set(objects);
            Invoke();
        }

        public void ClearList() => Objects.Clear();
    }

    /// <summary>
    /// Raises the elements of a sequence one per call; at the end it stops, or starts again when asked to.
    /// A pass walks a copy of the sequence taken when it starts, so changing the sequence never breaks a pass.
    /// </summary>
    [DisallowMultipleComponent]
    public abstract class USuccessiveInvoker<T> : Behaviour, IReinitializable
    {
        [SerializeField] private bool restartAfterEnd;
        /// <summary>
        /// Holds the position between calls; null until the first pass is needed.
        /// </summary>
        [NonSerialized] private IEnumerator<T>? internalEnumerator;

        public bool RestartAfterEnd
        {
            get => restartAfterEnd;
            set => restartAfterEnd = value;
        }

        /// <summary>
        /// While false, an absent element is passed over without an event, yet it still uses up its
        /// call.
        /// </summary>
        protected virtual bool AllowNullInvokation => false;

        /// <summary>
        /// The base does not watch this property: a new sequence is seen when the next pass starts,
        /// so a setter that should take effect at once has to call Reinitialize().
        /// </summary>
        public abstract IEnumerable<T> Objs { get; set; }

        protected abstract WiredEvent<T> InvokedObj { get; }

        private IEnumerator<T> Enumerator => internalEnumerator ??= NewPass();

        /// <summary>
        /// Copies Objs now and stands before the first element; it raises nothing itself.
        /// </summary>
        public void Reinitialize() => internalEnumerator = NewPass();

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            // With A and B, successive calls raise A, B, then nothing more; with restartAfterEnd
            // they raise A, B, A, B and so on, the restart and the first element sharing one call.
            if (!Enumerator.MoveNext())
            {
                if (!restartAfterEnd) return;
                Reinitialize();
                // False here means that the new pass is empty, so the call ends instead of
                // restarting again and again.
                if (!Enumerator.MoveNext()) return;
            }
            InvokeCurrent();
        }

        private void InvokeCurrent()
        {
            // The enumerator has already moved on to this element, so a listener that calls
            // Invoke() again gets the next one.
            var current = Enumerator.Current;
            if (AllowNullInvokation || !NullPolicy<T>.IsAbsent(current)) InvokedObj.Invoke(current);
        }

        /// <summary>
        /// A null Objs counts as empty. The interface type matters: the list's enumerator is a
        /// struct, and a property of that struct type would hand out copies, so MoveNext() would
        /// not advance the kept one.
        /// </summary>
        private IEnumerator<T> NewPass() => (Objs ?? []).ToList().GetEnumerator();
    }

    /// <summary>Raises its parameterless events one per call, in order.</summary>
    [DisallowMultipleComponent]
    public class SuccessiveEventInvoker : Behaviour, IReinitializable
    {
        [SerializeField] private bool restartAfterEnd;
        [SerializeField] private List<WiredEvent> events = new();
        [NonSerialized] private IEnumerator<WiredEvent>? internalEnumerator;

        public bool RestartAfterEnd
        {
            get => restartAfterEnd;
            set => restartAfterEnd = value;
        }

        /// <summary>Writing replaces the events and starts a new pass.</summary>
        public IEnumerable<WiredEvent> Objs
        {
            get => events;
            set
            {
                // Copied before the clearing, because the getter hands out this very list and the
                // caller may write it back; null gives an empty list.
                var copy = (value ?? []).ToList();
                events.Clear();
                events.AddRange(copy);
                // Dropped rather than rebuilt, so the copy for the new pass is taken at the next
                // Invoke() and includes changes made to the events until then.
                internalEnumerator = null;
            }
        }

        private IEnumerator<WiredEvent> Enumerator => internalEnumerator ??= NewPass();

        public virtual void Reinitialize() => internalEnumerator = NewPass();

        public void Invoke()
        {
            // Follows the same steps as USuccessiveInvoker: at the end it stops or makes one new
            // pass, and an empty list raises nothing.
            if (!Enumerator.MoveNext())
            {
                if (!restartAfterEnd) return;
                Reinitialize();
                if (!Enumerator.MoveNext()) return;
            }
            // A null entry raises nothing but still uses up this call.
            Enumerator.Current?.Invoke();
        }

        private IEnumerator<WiredEvent> NewPass() => events.ToList().GetEnumerator();
    }

    /// <summary>Raises a random integer, minimum included and maximum excluded; an empty range gives the minimum.</summary>
    [DisallowMultipleComponent]
    public class RandomIntInvoker : Behaviour
    {
        [SerializeField] private int includeMinimumRandom;
        [SerializeField] private int excludeMaximumRandom;
        [SerializeField] private IntEvent randomIntEvent = new();

        public int IncludeMinimumRandom
        {
            get => includeMinimumRandom;
            set => includeMinimumRandom = value;
        }

        public int ExcludeMaximumRandom
        {
            get => excludeMaximumRandom;
            set => excludeMaximumRandom = value;
        }

        public IntEvent RandomIntEvent => randomIntEvent;

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            // With 1 and 4 the result is 1, 2 or 3. With 5 and 5, or 5 and 2, it is 5 and no
            // random number is drawn.
            var n = excludeMaximumRandom <= includeMinimumRandom
                ? includeMinimumRandom
                : EngineRandom.Range(includeMinimumRandom, excludeMaximumRandom);
            randomIntEvent.Invoke(n);
        }
    }

    public class IntInvoker : UInvoker<int>
    {
        [SerializeField] private int @int;
        [SerializeField] private IntEvent invokedInt = new();

        public IntEvent InvokedInt => invokedInt;
        public override int Obj { get => @int; set => @int = value; }
        protected override WiredEvent<int> InvokedObj => invokedInt;

        /// <summary>
        /// Changes the stored value without raising it; call Invoke() for that. It wraps even in a
        /// checked build: int.MaxValue becomes int.MinValue.
        /// </summary>
        public void Increment() => @int = unchecked(@int + 1);
        /// <summary>
        /// Wraps the other way, from int.MinValue to int.MaxValue, and raises nothing either.
        /// </summary>
        public void Decrement() => @int = unchecked(@int - 1);
    }

    public class FloatInvoker : UInvoker<float>
    {
        [SerializeField] private float @float;
        [SerializeField] private FloatEvent invokedFloat = new();

        public FloatEvent InvokedFloat => invokedFloat;
        public override float Obj { get => @float; set => @float = value; }
        protected override WiredEvent<float> InvokedObj => invokedFloat;
    }

    public class ColorInvoker : UInvoker<Color>
    {
        [SerializeField] private Color color;
        [SerializeField] private ColorEvent invokedColor = new();

        public ColorEvent InvokedColor => invokedColor;
        public override Color Obj { get => color; set => color = value; }
        protected override WiredEvent<Color> InvokedObj => invokedColor;
    }

    public class StringInvoker : UInvoker<string?>
    {
        [SerializeField] private string? stringToInvoke;
        [SerializeField] private StringEvent invokedString = new();

        public StringEvent InvokedString => invokedString;
        public override string? Obj { get => stringToInvoke; set => stringToInvoke = value; }
        protected override WiredEvent<string?> InvokedObj => invokedString;
    }

    public class SpriteInvoker : UInvoker<Sprite?>
    {
        [SerializeField] private Sprite? sprite;
        [SerializeField] private SpriteEvent invokedSprite = new();

        public SpriteEvent InvokedSprite => invokedSprite;
        public override Sprite? Obj { get => sprite; set => sprite = value; }
        protected override WiredEvent<Sprite?> InvokedObj => invokedSprite;
    }

    public class TextAssetInvoker : UInvoker<TextAsset?>
    {
        [SerializeField] private TextAsset? textAsset;
        [SerializeField] private TextAssetEvent invokedTextAsset = new();

        public TextAssetEvent InvokedTextAsset => invokedTextAsset;
        public override TextAsset? Obj { get => textAsset; set => textAsset = value; }
        protected override WiredEvent<TextAsset?> InvokedObj => invokedTextAsset;
    }

    public class SceneObjectInvoker : UInvoker<SceneObject?>
    {
        [SerializeField] private SceneObject? sceneObject;
        [SerializeField] private SceneObjectEvent invokedSceneObject = new();

        public SceneObjectEvent InvokedSceneObject => invokedSceneObject;
        public override SceneObject? Obj { get => sceneObject; set => sceneObject = value; }
        protected override WiredEvent<SceneObject?> InvokedObj => invokedSceneObject;
    }

    public class NullableAnimationClipInvoker : UInvoker<AnimationClip?>
    {
        [SerializeField] private AnimationClip? animationClip;
        [SerializeField] private AnimationClipEvent invokedAnimationClip = new();

        public AnimationClipEvent InvokedAnimationClip => invokedAnimationClip;
        /// <summary>
        /// Lets an empty clip through, so listeners receive null instead of no call at all.
        /// </summary>
        protected override bool AllowNullInvocation => true;
        public override AnimationClip? Obj { get => animationClip; set => animationClip = value; }
        protected override WiredEvent<AnimationClip?> InvokedObj => invokedAnimationClip;
    }

    public class AudioClipsInvoker : UInvoker<IEnumerable<AudioClip?>?>
    {
        [SerializeField] private List<AudioClip?> audioClips = new();
        [SerializeField] private AudioClipsEvent invokedAudioClips = new();

        public AudioClipsEvent InvokedAudioClips => invokedAudioClips;

        /// <summary>Reading gives the list itself; writing replaces its content.</summary>
        public override IEnumerable<AudioClip?>? Obj
        {
            get => audioClips;
            set
            {
                // Copied first, since the value may be the list that the getter or the event gave
                // out; clearing it first would lose the content. Null is stored as an empty list.
                var copy = (value ?? []).ToList();
                audioClips.Clear();
                audioClips.AddRange(copy);
            }
        }

        protected override WiredEvent<IEnumerable<AudioClip?>?> InvokedObj => invokedAudioClips;

        public void AddAudioClip(AudioClip? clip) => audioClips.Add(clip);

        /// <summary>
        /// The copy allows a lazy query over the same list, which would otherwise fail as the list
        /// grows.
        /// </summary>
        public void AddAudioClips(IEnumerable<AudioClip?> clips) => audioClips.AddRange(clips.ToList());

        public void SetAudioClip(AudioClip? clip)
        {
            // Leaves exactly one entry, even for a null clip; nothing is raised until Invoke().
            audioClips.Clear();
            audioClips.Add(clip);
        }
    }

    public class IntsInvoker : UMultipleInvoker<int>
    {
        [SerializeField] private List<int> ints = new();
        [SerializeField] private IntsEvent invokedInts = new();

        public IntsEvent InvokedInts => invokedInts;
        /// <summary>
        /// Hands out the serialized list itself, so the base's Add, Set and ClearList change the
        /// stored field directly.
        /// </summary>
        public override List<int> Objects => ints;
        protected override WiredEvent<IEnumerable<int>?> InvokedObjects => invokedInts;
    }

    public class SpritesInvoker : UMultipleInvoker<Sprite?>
    {
        [SerializeField] private List<Sprite?> sprites = new();
        [SerializeField] private SpritesEvent invokedSprites = new();

        public SpritesEvent InvokedSprites => invokedSprites;
        public override List<Sprite?> Objects => sprites;
        protected override WiredEvent<IEnumerable<Sprite?>?> InvokedObjects => invokedSprites;
    }

    public class StringsInvoker : UMultipleInvoker<string?>
    {
        [SerializeField] private List<string?> strings = new();
        [SerializeField] private StringsEvent invokedStrings = new();

        public StringsEvent InvokedStrings => invokedStrings;
        public override List<string?> Objects => strings;
        protected override WiredEvent<IEnumerable<string?>?> InvokedObjects => invokedStrings;
    }
}

namespace Korvanel.Core.Invokers.Components
{
    public class BoolInvoker : UInvoker<bool>
    {
        [SerializeField] private bool @bool;
        [SerializeField] private BoolEvent invokedBool = new();

        public BoolEvent InvokedBool => invokedBool;
        /// <summary>
        /// Invoke(bool) writes through this setter, so the last value passed replaces the one set
        /// in the scene.
        /// </summary>
        public override bool Obj { get => @bool; set => @bool = value; }
        protected override WiredEvent<bool> InvokedObj => invokedBool;
    }

    /// <summary>Raises the name of the active scene.</summary>
    [DisallowMultipleComponent]
    public class CurrentSceneNameInvoker : Behaviour
    {
        [SerializeField] private StringEvent sceneName = new();

        public StringEvent SceneName => sceneName;

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            // Looked up on each call; when several scenes are loaded, only the active one's name
            // goes out.
            sceneName.Invoke(SceneManager.GetActiveScene().Name);
        }
    }
}

namespace Korvanel.Core.Invokers.Multiples
{
    public class SceneObjectsInvoker : UMultipleInvoker<SceneObject?>
    {
        [SerializeField] private List<SceneObject?> sceneObjects = new();
        [SerializeField] private SceneObjectsEvent invokedSceneObjects = new();

        public SceneObjectsEvent InvokedSceneObjects => invokedSceneObjects;
        /// <summary>
        /// Null entries go out with the rest, as the base checks the count and not the elements.
        /// </summary>
        public override List<SceneObject?> Objects => sceneObjects;
        protected override WiredEvent<IEnumerable<SceneObject?>?> InvokedObjects => invokedSceneObjects;
    }
}
