using System.Globalization;
using Engine;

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
            if (!Engine.Preferences.HasKey(key)) return defaultValue;
            switch (defaultValue)
            {
                case float f:
                    return (T)(object)Engine.Preferences.GetFloat(key, f);
                case int i:
                    return (T)(object)Engine.Preferences.GetInt(key, i);
                case bool:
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
                case IFormattable formattable and not Enum:
                    Engine.Preferences.SetString(key, formattable.ToString(null, CultureInfo.InvariantCulture));
                    break;
                default:
                    // A missing text is kept as the empty text, so that it reads back as a text.
                    Engine.Preferences.SetString(key, value?.ToString() ?? string.Empty);
                    break;
            }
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
