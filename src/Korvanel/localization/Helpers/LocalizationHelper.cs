namespace Korvanel.Localization.Helpers;

/// <summary>Editor helpers reading a text key from an object's name, such as "Title [menu-title]".</summary>
public static class LocalizationHelper
{
    /// <summary>The text between the last "[" and the last "]", or the empty text.</summary>
    public static string GetKeyName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var open = name.LastIndexOf('[');
        var close = name.LastIndexOf(']');
        if (open < 0 || open + 1 >= close) return string.Empty;
        return name.Substring(open + 1, close - open - 1);
    }

    public static bool ContainsValidKey(string name) => !string.IsNullOrWhiteSpace(GetKeyName(name));
}
