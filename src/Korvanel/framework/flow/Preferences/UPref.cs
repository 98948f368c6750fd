using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Helpers;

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
        [SerializeField] private string key = string.Empty;
        [SerializeField] private T defaultValue = default!;

        public bool IsEditable => isEditable;

        public string Key
        {
            get
            {
                if (string.IsNullOrWhiteSpace(key)) key = Name;
                return key;
            }
            set => key = value ?? string.Empty;
        }

        public override T DefaultValue => defaultValue;

        /// <summary>Sets the configured default (editor data; code sets it in tests and tools).</summary>
        public void SetDefaultValue(T value) => defaultValue = value;

        protected override T GetValue() => PrefsHelper.Get(Key, DefaultValue);

        protected override bool SetValue(T value)
        {
            if (value is null && typeof(T) == typeof(string)) value = (T)(object)string.Empty;
            if (EqualityComparer<T>.Default.Equals(value, Value)) return false;
            PrefsHelper.Set(Key, value);
            return true;
        }
    }
}
