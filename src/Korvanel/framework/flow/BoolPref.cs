using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.Preferences.Models
{
    /// <summary>
    /// A flag kept in the preferences store instead of in memory: every read asks the store. The key is the
    /// configured one, or the asset's name when that is blank (the name then becomes the key for the run).
    /// </summary>
    public class BoolPref : UHolder<bool>
    {
        [SerializeField] private bool isEditable = false;
        [SerializeField] private string key = string.Empty;
        [SerializeField] private bool defaultValue;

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

        public override bool DefaultValue => defaultValue;

        /// <summary>Sets the configured default (editor data; code sets it in tests and tools).</summary>
        public void SetDefaultValue(bool value) => defaultValue = value;

        protected override bool GetValue() =>
            PreferenceStore.HasKey(Key) ? PreferenceStore.GetInt(Key, 0) == 1 : DefaultValue;

        protected override bool SetValue(bool value)
        {
            if (value == Value) return false;
            PreferenceStore.SetInt(Key, value ? 1 : 0);
            PreferenceStore.Save();
            return true;
        }

        public void Switch() => Value = !Value;
    }

    /// <summary>
    /// The one place that reaches the engine's preferences store, so that the store's arrival in the engine
    /// changes a single file. Until then the values live in memory for the run.
    /// </summary>
    internal static class PreferenceStore
    {
        private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);

        public static bool HasKey(string key) => Ints.ContainsKey(key);
        public static int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
        public static void SetInt(string key, int value) => Ints[key] = value;
        public static void DeleteKey(string key) => Ints.Remove(key);
        public static void DeleteAll() => Ints.Clear();
        public static void Save() { }
    }
}

namespace Korvanel.Core.Preferences.Events
{
    public class BoolPrefEvent : WiredEvent<Korvanel.Core.Preferences.Models.BoolPref?>;
}
