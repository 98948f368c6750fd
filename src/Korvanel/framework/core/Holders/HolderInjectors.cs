/*
 * Connects holder assets to wired events. An injector keeps a holder in a serialized field, offers
 * it to its base class through ObjToInject, and in InjectObject reads the holder's value and
 * raises it through a typed event. It does not subscribe to the holder, so a later change goes out
 * only with the next injection. The invoker and dispatcher pass on the configuration holder
 * itself, using the event types declared near the end, and their listeners read the value from it.
 */
using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Holders.Injectors.Components
{
    /// <summary>Reads its holder's value anew at every injection and raises it; an empty field is skipped with a warning.</summary>
    public abstract class UHolderInjector<THolder, TValue> : UInjector<THolder?> where THolder : UHolder<TValue>
    {
        [SerializeField] protected THolder? holder;

        /// <summary>
        /// Assigning only swaps the field; the new holder's value is raised at the next injection,
        /// not here.
        /// </summary>
        public override THolder? ObjToInject
        {
            get => holder;
            set => holder = value;
        }

        /// <summary>
        /// Subclasses return the same event object that they expose publicly, so what is wired to
        /// the public property receives the value raised below.
        /// </summary>
        protected abstract WiredEvent<TValue> HolderValue { get; }

        /// <summary>
        /// Relies on the base class having skipped an empty field, since a null holder would throw
        /// here. Reading Value may fill the holder from its default but does not notify its
        /// subscribers, so an untouched ColorHolder raises its configured default.
        /// </summary>
        protected override void InjectObject(THolder? obj) => HolderValue.Invoke(obj!.Value);
    }

    /// <summary>Raises the configured value of its configuration holder.</summary>
    public abstract class UConfigurationHolderInjector<THolder, TValue> : UInjector<THolder?> where THolder : UConfigurationHolder<TValue>
    {
        /// <summary>
        /// Kept apart from UHolderInjector because a configuration holder is not a UHolder: it has
        /// no default to fall back on and no change event.
        /// </summary>
        [SerializeField] protected THolder? holder;

        public override THolder? ObjToInject
        {
            get => holder;
            set => holder = value;
        }

        protected abstract WiredEvent<TValue> HolderValue { get; }

        /// <summary>
        /// Raises what Configure or the editor stored, unchanged; a null text would be passed on as
        /// null.
        /// </summary>
        protected override void InjectObject(THolder? obj) => HolderValue.Invoke(obj!.Value);
    }

    /// <summary>
    /// A missing holder and an empty one differ: the first is skipped, the second raises null, so
    /// listeners must accept a null clip.
    /// </summary>
    public class AudioClipHolderInjector : UHolderInjector<AudioClipHolder, AudioClip?>
    {
        [SerializeField] private AudioClipEvent audioClip = new();
        public AudioClipEvent AudioClip => audioClip;
        protected override WiredEvent<AudioClip?> HolderValue => audioClip;
    }

    public class ColorHolderInjector : UHolderInjector<ColorHolder, Color>
    {
        [SerializeField] private ColorEvent color = new();
        public ColorEvent Color => color;
        /// <summary>
        /// The property named Color does not get in the way here: in a type position the name still
        /// means the colour type.
        /// </summary>
        protected override WiredEvent<Color> HolderValue => color;
    }

    /// <summary>
    /// A held object that has been destroyed is raised as null, because the holder drops dead
    /// engine objects when it is read.
    /// </summary>
    public class SceneObjectHolderInjector : UHolderInjector<SceneObjectHolder, SceneObject?>
    {
        [SerializeField] private SceneObjectEvent holdedSceneObject = new();
        public SceneObjectEvent HoldedSceneObject => holdedSceneObject;
        protected override WiredEvent<SceneObject?> HolderValue => holdedSceneObject;
    }

    /// <summary>
    /// Raises the language held at run time, which can differ between injections; the configuration
    /// variant below raises a configured one through the same event type.
    /// </summary>
    public class SystemLanguageHolderInjector : UHolderInjector<SystemLanguageHolder, SystemLanguage>
    {
        [SerializeField] private SystemLanguageEvent holdedSystemLanguage = new();
        public SystemLanguageEvent HoldedSystemLanguage => holdedSystemLanguage;
        protected override WiredEvent<SystemLanguage> HolderValue => holdedSystemLanguage;
    }

    public class Vector2HolderInjector : UHolderInjector<Vector2Holder, Vector2>
    {
        [SerializeField] private Vector2Event vector2 = new();
        public Vector2Event Vector2 => vector2;
        protected override WiredEvent<Vector2> HolderValue => vector2;
    }

    public class IntConfigurationHolderInjector : UConfigurationHolderInjector<IntConfigurationHolder, int>
    {
        /// <summary>
        /// The @ only lets a keyword serve as a name; the field is called "int".
        /// </summary>
        [SerializeField] private IntEvent @int = new();
        public IntEvent Int => @int;
        protected override WiredEvent<int> HolderValue => @int;
    }

    public class StringConfigurationHolderInjector : UConfigurationHolderInjector<StringConfigurationHolder, string>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        /// <summary>
        /// The null-forgiving mark only settles the nullability of the type argument, since
        /// StringEvent carries string?; it does nothing at run time.
        /// </summary>
        protected override WiredEvent<string> HolderValue => @string!;
    }

    public class SystemLanguageConfigurationHolderInjector : UConfigurationHolderInjector<SystemLanguageConfigurationHolder, SystemLanguage>
    {
        [SerializeField] private SystemLanguageEvent systemLanguage = new();
        public SystemLanguageEvent SystemLanguage => systemLanguage;
        protected override WiredEvent<SystemLanguage> HolderValue => systemLanguage;
    }

    /// <summary>
    /// Derives straight from UInjector, as do the float, int, sprite, string and game scene
    /// injectors below, so a change to UHolderInjector does not reach them and must be repeated
    /// here.
    /// </summary>
    public class BoolHolderInjector : UInjector<BoolHolder?>
    {
        [SerializeField] private BoolHolder? boolHolder;
        [SerializeField] private BoolEvent @bool = new();
        public BoolEvent Bool => @bool;
        public override BoolHolder? ObjToInject { get => boolHolder; set => boolHolder = value; }
        protected override void InjectObject(BoolHolder? obj) => @bool.Invoke(obj!.Value);
    }

    public class FloatHolderInjector : UInjector<FloatHolder?>
    {
        [SerializeField] private FloatHolder? floatHolder;
        [SerializeField] private FloatEvent @float = new();
        public FloatEvent Float => @float;
        public override FloatHolder? ObjToInject { get => floatHolder; set => floatHolder = value; }
        /// <summary>
        /// The holder's check for changed values applies to writes, not reads, so injecting twice
        /// raises the same number twice.
        /// </summary>
        protected override void InjectObject(FloatHolder? obj) => @float.Invoke(obj!.Value);
    }

    public class IntHolderInjector : UInjector<IntHolder?>
    {
        [SerializeField] private IntHolder? intHolder;
        [SerializeField] private IntEvent @int = new();
        public IntEvent Int => @int;
        public override IntHolder? ObjToInject { get => intHolder; set => intHolder = value; }
        protected override void InjectObject(IntHolder? obj) => @int.Invoke(obj!.Value);
    }

    public class SpriteHolderInjector : UInjector<SpriteHolder?>
    {
        [SerializeField] private SpriteHolder? spriteHolder;
        [SerializeField] private SpriteEvent sprite = new();
        public SpriteEvent Sprite => sprite;
        public override SpriteHolder? ObjToInject { get => spriteHolder; set => spriteHolder = value; }
        /// <summary>
        /// An empty sprite holder still raises null, which lets a listener clear its picture.
        /// </summary>
        protected override void InjectObject(SpriteHolder? obj) => sprite.Invoke(obj!.Value);
    }

    public class StringHolderInjector : UInjector<StringHolder?>
    {
        [SerializeField] private StringHolder? stringHolder;
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        public override StringHolder? ObjToInject { get => stringHolder; set => stringHolder = value; }
        /// <summary>
        /// A string holder that was never written raises null, since its default is null;
        /// LongStringHolderInjector raises the builder's text, which is never null.
        /// </summary>
        protected override void InjectObject(StringHolder? obj) => @string.Invoke(obj!.Value);
    }

    /// <summary>
    /// Still works, but using it gives a compiler warning. Both scene names resolve through the
    /// aliases at the top.
    /// </summary>
    [Obsolete("Use the scene-management holder injector instead")]
    public class GameSceneHolderInjector : UInjector<GameSceneHolder?>
    {
        [SerializeField] private GameSceneHolder? gameSceneHolder;
        [SerializeField] private GameSceneEvent gameScene = new();
        public GameSceneEvent GameScene => gameScene;
        public override GameSceneHolder? ObjToInject { get => gameSceneHolder; set => gameSceneHolder = value; }
        protected override void InjectObject(GameSceneHolder? obj) => gameScene.Invoke(obj!.Value);
    }
}

namespace Korvanel.Core.StringManagement.Holders.Injectors
{
    using Korvanel.Core.Holders.Injectors.Components;
    using Korvanel.Core.StringManagement.Holders.Models;

    /// <summary>
    /// Picks up text appended since the last write through Value, which listeners have not heard of
    /// because appending does not notify. The whole text is built anew from the builder at each
    /// injection.
    /// </summary>
    public class LongStringHolderInjector : UHolderInjector<LongStringHolder, string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> HolderValue => @string;
    }
}

#pragma warning disable CS0618 // the enumeration asset is superseded but still injected
namespace Korvanel.Core.Enumerations.Injectors.Components
{
    using Korvanel.Core.Enumerations.Events;
    using Korvanel.Core.Enumerations.Models;

    public class EnumerationInjector : UInjector<Enumeration?>
    {
        [SerializeField] private Enumeration? enumeration;
        [SerializeField] private StringEvent value = new();
        [SerializeField] private EnumerationEvent enumerationInjected = new();

        public StringEvent Value => value;
        public EnumerationEvent EnumerationInjected => enumerationInjected;
        public override Enumeration? ObjToInject { get => enumeration; set => enumeration = value; }
        /// <summary>
        /// Hands the asset event to the base class, so this injector has two outputs: the asset
        /// through this event and its text through InjectObject.
        /// </summary>
        protected override WiredEvent<Enumeration?> ObjectInjected => enumerationInjected;
        protected override void InjectObject(Enumeration? obj) => value.Invoke(obj!.Value);
    }
}
#pragma warning restore CS0618

namespace Korvanel.Core.Holders.Invokers
{
    /// <summary>Raises the configuration holder itself, not its value.</summary>
    public abstract class UConfigurationHolderInvoker<THolder, TValue> : UInvoker<THolder?> where THolder : UConfigurationHolder<TValue>;

    /// <summary>
    /// Listeners receive the asset and can read its value whenever they need it, or convert it
    /// implicitly to its text.
    /// </summary>
    public class StringConfigurationHolderInvoker : UConfigurationHolderInvoker<StringConfigurationHolder, string>
    {
        [SerializeField] private StringConfigurationHolder? stringConfigurationHolder;
        [SerializeField] private StringConfigurationHolderEvent invokedStringConfigurationHolder = new();

        public StringConfigurationHolderEvent InvokedStringConfigurationHolder => invokedStringConfigurationHolder;
        public override StringConfigurationHolder? Obj { get => stringConfigurationHolder; set => stringConfigurationHolder = value; }
        protected override WiredEvent<StringConfigurationHolder?> InvokedObj => invokedStringConfigurationHolder;
    }
}

namespace Korvanel.Core.Holders.Dispatchers
{
    /// <summary>
    /// Adds no behaviour, only the rule that the dispatched type is a configuration holder; TValue
    /// exists just to state that constraint.
    /// </summary>
    public abstract class UConfigurationHolderDispatcher<THolder, TValue> : UDispatcher<THolder?> where THolder : UConfigurationHolder<TValue>;

    /// <summary>
    /// Unlike the invoker above, it declares no holder field, only the event that carries the
    /// holder.
    /// </summary>
    public class StringConfigurationHolderDispatcher : UConfigurationHolderDispatcher<StringConfigurationHolder, string>
    {
        [SerializeField] private StringConfigurationHolderEvent @event = new();
        public override WiredEvent<StringConfigurationHolder?> Event => @event;
    }
}

namespace Korvanel.Core.Holders.Events
{
    /// <summary>
    /// These events carry holders, not values, so a listener that keeps the reference can read
    /// later values too. The argument may be null.
    /// </summary>
    public class BoolHolderEvent : WiredEvent<BoolHolder?>;
    /// <summary>
    /// In the plural events both the sequence and its elements may be null, so listeners must check
    /// both. A lazy sequence runs again for each listener that enumerates it.
    /// </summary>
    public class BoolHoldersEvent : WiredEvent<IEnumerable<BoolHolder?>?>;
    public class IntHolderEvent : WiredEvent<IntHolder?>;
    public class IntHoldersEvent : WiredEvent<IEnumerable<IntHolder?>?>;
    public class FloatHolderEvent : WiredEvent<FloatHolder?>;
    public class FloatHoldersEvent : WiredEvent<IEnumerable<FloatHolder?>?>;
    public class StringHolderEvent : WiredEvent<StringHolder?>;
    public class StringHoldersEvent : WiredEvent<IEnumerable<StringHolder?>?>;
    public class SpriteHolderEvent : WiredEvent<SpriteHolder?>;
    public class SpriteHoldersEvent : WiredEvent<IEnumerable<SpriteHolder?>?>;
    public class StringConfigurationHolderEvent : WiredEvent<StringConfigurationHolder?>;
    public class StringConfigurationHoldersEvent : WiredEvent<IEnumerable<StringConfigurationHolder?>?>;
}

namespace Korvanel.Core.Holders.Serialization.Dictionaries
{
    /// <summary>Maps placeholder names to the string holders that give their values.</summary>
    public class StringStringHolderDictionary : Korvanel.Core.Dictionaries.Models.SerializedDictionary<string, StringHolder>
    {
        public StringStringHolderDictionary() { }
    }
}
