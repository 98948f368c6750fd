using System.Globalization;
using Engine;

namespace KorvanelTEMP.Utils;

/// <summary>
/// Typed access to the preferences store: floats as floats, ints as ints, bools as the ints 1 and 0, everything
/// else (enumerations by member name) as text. Every write is saved at once.
/// </summary>
public static class PrefsUtility
{
    public static void set<T>(string _key, T _value)
    {
        switch (_value)
        {
            case float f: Preferences.SetFloat(_key, f); break;
            case int i: Preferences.SetInt(_key, i); break;
            case bool b: Preferences.SetInt(_key, b ? 1 : 0); break;
            default: Preferences.SetString(_key, Convert.ToString(_value, CultureInfo.InvariantCulture) ?? string.Empty); break;
        }
        Preferences.Save();
    }

    /// <summary>
    /// The stored value read by the kind of the default; the default when the key is missing or holds another kind
    /// (a number range kept as text must not come back with a maximum of 0).
    /// </summary>
    /// <exception cref="ArgumentException">A stored text that is no member name of an enumeration type.</exception>
    public static T get<T>(string _key, T _defaultValue)
    {
        if (!Preferences.HasKey(_key)) return _defaultValue;
        switch (_defaultValue)
        {
            case float f: return (T)(object)Preferences.GetFloat(_key, f);
            case int i: return (T)(object)Preferences.GetInt(_key, i);
            case bool b: return (T)(object)(Preferences.GetInt(_key, b ? 1 : 0) == 1);
        }
        var text = Preferences.GetString(_key, NotText);
        if (ReferenceEquals(text, NotText)) return _defaultValue;
        var type = typeof(T);
        if (type.IsEnum) return (T)ParseMemberName(type, text);
        if (type == typeof(string)) return (T)(object)text;
        return (T)Convert.ChangeType(text, Nullable.GetUnderlyingType(type) ?? type, CultureInfo.InvariantCulture);
    }

    /// <summary>Handed to the store as the default of a text read: only this very instance comes back when the key holds no text.</summary>
    private static readonly string NotText = new('\0', 1);

    /// <summary>
    /// The enumeration value a stored member name stands for (a flags value as its names joined by commas, as
    /// <see cref="set{T}"/> writes it). A number is no member name: the platform's parser would take "7" as a value
    /// no member has.
    /// </summary>
    private static object ParseMemberName(Type type, string text)
    {
        var names = Enum.GetNames(type);
        foreach (var part in text.Split(','))
        {
            if (Array.IndexOf(names, part.Trim()) < 0)
                throw new ArgumentException($"Requested value '{text}' was not found.", nameof(text));
        }
        return Enum.Parse(type, text, ignoreCase: false);
    }

    public static bool has(string _key) => Preferences.HasKey(_key);

    public static void delete(string _key)
    {
        Preferences.DeleteKey(_key);
        Preferences.Save();
    }

    public static void deleteAll()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }
}
