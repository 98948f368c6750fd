using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The app's settings: addresses and keys that belong to a deployment rather than to the code. They are read
/// from <c>Settings/settings.json</c> of the content folder and then from <c>settings.json</c> in the user's data
/// folder, whose entries win, so a machine can point the app elsewhere without touching the shipped content.
/// Each file is one JSON object of names to texts (numbers and flags are taken as their JSON text). A file that
/// cannot be read (malformed, a name given twice, over <see cref="MaxFileBytes"/>) is skipped with a warning
/// naming it; values are never written to the log.
/// </summary>
public static class AppSettings
{
    public const string Folder = "Settings";
    public const string FileName = "settings.json";

    private static readonly object Gate = new();
    private static Dictionary<string, string>? _values;
    private static readonly Dictionary<string, string?> Overrides = new(StringComparer.Ordinal);

    /// <summary>The shipped settings file.</summary>
    public static string ContentFile => Path.Combine(Application.ContentPath, Folder, FileName);

    /// <summary>The user's own settings file, read after the shipped one.</summary>
    public static string UserFile => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The text of the setting, or null when no file gives it (an empty text counts as given).</summary>
    public static string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Overrides.TryGetValue(key, out var overridden)) return overridden;
            return Values.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <summary>The setting's text, or <paramref name="fallback"/> when it is missing or blank.</summary>
    public static string Get(string key, string fallback)
    {
        var value = Get(key);
        return string.IsNullOrWhiteSpace(value) ? fallback : value;
    }

    /// <summary>
    /// Replaces a setting for this run only (null makes it missing); the host's command line and tests use it.
    /// </summary>
    public static void Override(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) Overrides[key] = value;
    }

    /// <summary>Forgets what was read and every override; the files are read again at the next use.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _values = null;
            Overrides.Clear();
        }
    }

    private static Dictionary<string, string> Values
    {
        get
        {
            if (_values is not null) return _values;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            Read(ContentFile, values);
            Read(UserFile, values);
            return _values = values;
        }
    }

    /// <summary>A settings file holds a few dozen short texts; anything larger is not one and is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static void Read(string file, Dictionary<string, string> into)
    {
        JsonObject root;
        try
        {
            if (!File.Exists(file)) return;
            if (!BoundedFile.TryReadText(file, MaxFileBytes, out var text))
            {
                Log.Warning($"[SETTINGS] '{file}' could not be read ({text} a settings file may hold); its settings are skipped");
                return;
            }
            // A name given twice is refused: which of the two was meant cannot be known.
            if (!JsonText.TryParse(text, out var node, out var problem))
            {
                Log.Warning($"[SETTINGS] '{file}' could not be read ({problem}); its settings are skipped");
                return;
            }
            root = node as JsonObject ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"[SETTINGS] '{file}' could not be read ({e.Message}); its settings are skipped");
            return;
        }
        foreach (var (key, node) in root)
        {
            if (node is JsonValue value)
                into[key] = value.TryGetValue(out string? text) ? text : value.ToJsonString();
            else if (node is null)
                into.Remove(key);
            else
                Log.Warning($"[SETTINGS] '{file}': the setting '{key}' is not a text; it is skipped");
        }
    }
}
