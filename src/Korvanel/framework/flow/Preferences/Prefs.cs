/*
 * Stores typed settings in the engine's preferences and exposes them as holder assets that scene
 * components can follow. PrefsHelper chooses the storage slot from the type of the value and turns
 * text back into values. UPref plugs it into the holder base class through GetValue and SetValue,
 * so its concrete types add little beyond arithmetic and a toggle. The listeners narrow the
 * general holder listener to preferences, and the injectors raise a preference's current value on
 * an event. A key has to be read with the type it was written with, since the slot depends on it.
 */
using System.Globalization;
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Helpers;

namespace Korvanel.Core.Preferences.Helpers
{
    /// <summary>
    /// Typed access to the engine's preferences store. Floats and integers use their own slots, flags the integer
    /// slot as 1 or 0, everything else the text slot (enumerations by member name). Every write is saved at once.
    /// </summary>
    public static class PrefsHelper
    {
        public static T Get<T>(string key, T defaultValue)
        {
            // A missing key ends the read here, so the default comes back without being written to
            // the store.
            if (!Engine.Preferences.HasKey(key)) return defaultValue;
            // The runtime type of the default selects the slot, mirroring the switch on the value
            // in Set; a null default matches no case and goes on to the text slot.
            switch (defaultValue)
            {
                case float f:
                    return (T)(object)Engine.Preferences.GetFloat(key, f);
                case int i:
                    return (T)(object)Engine.Preferences.GetInt(key, i);
                case bool:
                    // The key exists at this point, so the caller's default plays no part: a
                    // stored 1 is true and any other integer is false.
                    return (T)(object)(Engine.Preferences.GetInt(key, 0) == 1);
            }
            var text = Engine.Preferences.GetString(key, string.Empty);
            return FromText(key, text, defaultValue);
        }

        public static void Set<T>(string key, T value)
        {
            switch (value)
            {
                case float f:
                    Engine.Preferences.SetFloat(key, f);
                    break;
                case int i:
                    Engine.Preferences.SetInt(key, i);
                    break;
                case bool b:
                    Engine.Preferences.SetInt(key, b ? 1 : 0);
                    break;
                // Enumerations are formattable too and are excluded so that they reach the default
                // case. The invariant culture keeps a double such as 1.5 stored as "1.5" on every
                // device, which is the form FromText parses.
                case IFormattable formattable and not Enum:
                    Engine.Preferences.SetString(key, formattable.ToString(null, CultureInfo.InvariantCulture));
                    break;
                default:
                    // A missing text is kept as the empty text, so that it reads back as a text.
                    Engine.Preferences.SetString(key, value?.ToString() ?? string.Empty);
                    break;
            }
            // Saving is part of each write, so a loop over many keys saves once per key.
            Engine.Preferences.Save();
        }

        public static bool Has(string key) => Engine.Preferences.HasKey(key);

        public static void Delete(string key)
        {
            Engine.Preferences.DeleteKey(key);
            Engine.Preferences.Save();
        }

        public static void DeleteAll()
        {
            Engine.Preferences.DeleteAll();
            Engine.Preferences.Save();
        }

        private static T FromText<T>(string key, string text, T defaultValue)
        {
            // Unwraps a nullable type first, because Convert.ChangeType cannot target one. For
            // long? the text is converted to long, and the cast to T wraps the result.
            var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            if (type == typeof(string) || type == typeof(object)) return (T)(object)text;
            if (type.IsEnum)
            {
                // Member names only: a number or another casing is not a stored member.
                if (Enum.GetNames(type).Contains(text, StringComparer.Ordinal)) return (T)Enum.Parse(type, text);
                Log.Warning($"[PREFERENCES] '{key}' => stored value '{text}' is not a member of {type.Name}; default used");
                return defaultValue;
            }
            try
            {
                // For a long, "abc" raises FormatException and a number with too many digits
                // raises OverflowException; a type without a conversion from text raises
                // InvalidCastException. These give a warning and the default, and the stored text
                // stays as it is.
                return (T)Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                Log.Warning($"[PREFERENCES] '{key}' => stored value '{text}' is not a {type.Name}; default used");
                return defaultValue;
            }
        }
    }
}

namespace Korvanel.Core.Preferences.Models
{
    /// <summary>
    /// A holder whose value lives in the preferences store instead of in memory: every read asks the store and
    /// every real change is written and saved. The key is the configured one, or the asset's name when that is
    /// blank (the name then becomes the key for the rest of the run).
    /// </summary>
    public abstract class UPref<T> : UHolder<T>
    {
        [SerializeField] private bool isEditable = false;
        /// <summary>
        /// Blank until configured or first read through Key; use the property inside the class,
        /// since the field may not yet hold the name.
        /// </summary>
        [SerializeField] private string key = string.Empty;
        [SerializeField] private T defaultValue = default!;

        public bool IsEditable => isEditable;

        public string Key
        {
            get
            {
                // Once taken, the name stays as the key even if the asset is renamed later.
                // Assigning a blank key makes the next read take the name again.
                if (string.IsNullOrWhiteSpace(key)) key = Name;
                return key;
            }
            // Changing the key moves no data: later reads and writes use the new entry, and the
            // old one stays in the store.
            set => key = value ?? string.Empty;
        }

        public override T DefaultValue => defaultValue;

        /// <summary>Sets the configured default (editor data; code sets it in tests and tools).</summary>
        public void SetDefaultValue(T value) => defaultValue = value;

        protected override T GetValue() => PrefsHelper.Get(Key, DefaultValue);

        protected override bool SetValue(T value)
        {
            // Null becomes the empty text before the comparison, so the value compared is the same
            // one that gets stored.
            if (value is null && typeof(T) == typeof(string)) value = (T)(object)string.Empty;
            // Value is the stored value or the default. Assigning the default to a preference
            // without an entry is therefore no change: nothing is written, and the key stays
            // missing.
            if (EqualityComparer<T>.Default.Equals(value, Value)) return false;
            PrefsHelper.Set(Key, value);
            return true;
        }
    }

    public class BoolPref : UPref<bool>
    {
        public void Switch() => Value = !Value;
    }

    public class IntPref : UPref<int>
    {
        public void Increment() => Increment(1);
        /// <summary>
        /// Wraps instead of throwing: int.MaxValue plus 1 becomes int.MinValue. Each call reads the
        /// store and then writes the sum, and an amount of 0 ends as no change.
        /// </summary>
        public void Increment(int amount) => Value = unchecked(Value + amount);
        public void Decrement() => Decrement(1);
        public void Decrement(int amount) => Value = unchecked(Value - amount);
    }

    public class FloatPref : UPref<float>;

    public class StringPref : UPref<string>;
}

namespace Korvanel.Core.Preferences.Events
{
    using Korvanel.Core.Preferences.Models;

    /// <summary>
    /// These types just fix the payload of WiredEvent. Handlers receive the preference object and
    /// not its value, so they can read it later or write to it.
    /// </summary>
    public class BoolPrefEvent : WiredEvent<BoolPref?>;
    public class IntPrefEvent : WiredEvent<IntPref?>;
    public class FloatPrefEvent : WiredEvent<FloatPref?>;
    public class StringPrefEvent : WiredEvent<StringPref?>;
    public class BoolPrefsEvent : WiredEvent<IEnumerable<BoolPref?>?>;
    public class IntPrefsEvent : WiredEvent<IEnumerable<IntPref?>?>;
    public class FloatPrefsEvent : WiredEvent<IEnumerable<FloatPref?>?>;
    public class StringPrefsEvent : WiredEvent<IEnumerable<StringPref?>?>;
}

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Holders.Listeners;
    using Korvanel.Core.Preferences.Models;

    /// <summary>A holder listener that follows only preferences.</summary>
    public abstract class UPrefListener<T> : UHolderListener<T>
    {
        public abstract UPref<T>? Pref { get; set; }

        protected override UHolder<T>? Holder
        {
            get => Pref;
            // A holder that is not a preference of this type becomes null, so assigning one clears
            // the listener's target instead of throwing. The concrete Pref setters narrow once
            // more, to their own preference class.
            set => Pref = value as UPref<T>;
        }
    }

    public class BoolPrefListener : UPrefListener<bool>
    {
        [SerializeField] private BoolPref? pref;
        [SerializeField] private BoolEvent valueChanged = new();

        public BoolEvent ValueChangedEvent => valueChanged;
        public override UPref<bool>? Pref { get => pref; set => pref = value as BoolPref; }
        protected override WiredEvent<bool> ValueChanged => valueChanged;
    }

    public class IntPrefListener : UPrefListener<int>
    {
        [SerializeField] private IntPref? pref;
        [SerializeField] private IntEvent valueChanged = new();

        public IntEvent ValueChangedEvent => valueChanged;
        public override UPref<int>? Pref { get => pref; set => pref = value as IntPref; }
        protected override WiredEvent<int> ValueChanged => valueChanged;
    }

    public class FloatPrefListener : UPrefListener<float>
    {
        [SerializeField] private FloatPref? pref;
        [SerializeField] private FloatEvent valueChanged = new();

        public FloatEvent ValueChangedEvent => valueChanged;
        public override UPref<float>? Pref { get => pref; set => pref = value as FloatPref; }
        protected override WiredEvent<float> ValueChanged => valueChanged;
    }

    public class StringPrefListener : UPrefListener<string?>
    {
        [SerializeField] private StringPref? pref;
        [SerializeField] private StringEvent valueChanged = new();

        public StringEvent ValueChangedEvent => valueChanged;
        /// <summary>
        /// The cast changes nullability annotations only; at run time both forms are the same type.
        /// </summary>
        public override UPref<string?>? Pref { get => pref as UPref<string?>; set => pref = value as StringPref; }
        protected override WiredEvent<string?> ValueChanged => valueChanged;
    }
}

namespace Korvanel.Core.Preferences.Injectors.Components
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Injectors.Components;
    using Korvanel.Core.Preferences.Models;

    public class BoolPrefInjector : UInjector<BoolPref?>
    {
        [SerializeField] private BoolPref? boolPref;
        [SerializeField] private BoolEvent @bool = new();

        public BoolEvent Bool => @bool;
        public override BoolPref? ObjToInject { get => boolPref; set => boolPref = value; }
        /// <summary>
        /// Reads the value at the moment of injection and raises that, so later changes of the
        /// preference do not reach the handler through this call. The ! operator adds no check at
        /// run time; obj has to be a real preference here.
        /// </summary>
        protected override void InjectObject(BoolPref? obj) => @bool.Invoke(obj!.Value);
    }

    public class IntPrefInjector : UInjector<IntPref?>
    {
        [SerializeField] private IntPref? intPref;
        [SerializeField] private IntEvent @int = new();

        public IntEvent Int => @int;
        public override IntPref? ObjToInject { get => intPref; set => intPref = value; }
        protected override void InjectObject(IntPref? obj) => @int.Invoke(obj!.Value);
    }

    public class FloatPrefInjector : UInjector<FloatPref?>
    {
        [SerializeField] private FloatPref? floatPref;
        [SerializeField] private FloatEvent @float = new();

        public FloatEvent Float => @float;
        public override FloatPref? ObjToInject { get => floatPref; set => floatPref = value; }
        protected override void InjectObject(FloatPref? obj) => @float.Invoke(obj!.Value);
    }

    public class StringPrefInjector : UInjector<StringPref?>
    {
        [SerializeField] private StringPref? stringPref;
        [SerializeField] private StringEvent @string = new();

        public StringEvent String => @string;
        public override StringPref? ObjToInject { get => stringPref; set => stringPref = value; }
        protected override void InjectObject(StringPref? obj) => @string.Invoke(obj!.Value);
    }
}
