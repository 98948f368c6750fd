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
            Engine.Preferences.HasKey(Key) ? Engine.Preferences.GetInt(Key) == 1 : DefaultValue;

        protected override bool SetValue(bool value)
        {
            if (value == Value) return false;
            Engine.Preferences.SetInt(Key, value ? 1 : 0);
            Engine.Preferences.Save();
            return true;
        }

        public void Switch() => Value = !Value;
    }
}

namespace Korvanel.Core.Preferences.Events
{
    public class BoolPrefEvent : WiredEvent<Korvanel.Core.Preferences.Models.BoolPref?>;
}
