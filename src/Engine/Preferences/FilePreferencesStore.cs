using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Preferences kept in a JSON file. Saving writes a temporary file beside it and renames it over the old one,
/// so a crash during a save leaves the previous file whole. A file that cannot be read (malformed, a key given
/// twice, an entry of no known kind, over <see cref="MaxFileBytes"/>, or written by a newer version of the app) is
/// renamed aside to <c>preferences.json.corrupt-&lt;UTC time&gt;</c>, the newest few kept, and the store starts
/// empty with a warning, so the next save never writes over what the user had. When it cannot even be moved
/// aside, the store keeps its values for this run only and never saves.
/// </summary>
public sealed class FilePreferencesStore : MemoryPreferencesStore
{
    private const int FormatVersion = 1;

    /// <summary>A preferences file holds a few short entries; anything larger is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many set-aside unreadable files are kept, the newest ones.</summary>
    public const int KeptAside = 3;

    private bool _saveRefused;

    public FilePreferencesStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The name the unreadable file was moved to at load, or null.</summary>
    public string? SetAsideName { get; private set; }

    /// <summary>Called after the temporary file is written and before it replaces the old file (tests use it).</summary>
    internal Action<string>? AfterTemporaryWritten { get; set; }

    private string AsidePrefix => Path.GetFileName(FilePath) + ".corrupt-";

    private void Load()
    {
        string? problem;
        try
        {
            if (!File.Exists(FilePath)) return;
            problem = BoundedFile.TryReadText(FilePath, MaxFileBytes, out var text)
                ? Read(text)
                : text + " a preferences file may hold";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
        }
        if (problem is null) return;
        Values.Clear();
        try
        {
            SetAsideName = SetAside();
            Log.Warning($"Preferences file '{FilePath}' could not be read ({problem}); it is kept as '{SetAsideName}' and the preferences start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy of what the user had.
            _saveRefused = true;
            Log.Error($"Preferences file '{FilePath}' could not be read ({problem}) nor moved aside ({e.Message}); the preferences start empty and are not saved in this run");
        }
    }

    /// <summary>Fills the values from the file's text; the fault, or null when the whole file was read.</summary>
    private string? Read(string text)
    {
        if (!JsonText.TryParse(text, out var node, out var malformed)) return malformed;
        if (node is not JsonObject root) return "the file does not hold a JSON object";
        if (root["version"] is { } versionNode)
        {
            if (!JsonValues.TryInteger(versionNode, out var version)) return "its \"version\" is not a whole number";
            if (version > FormatVersion) return $"written in version {version} by a newer app, which this one ({FormatVersion}) cannot keep";
        }
        if (root["entries"] is not JsonObject entries) return "no \"entries\" object";
        foreach (var (key, entry) in entries)
        {
            if (entry is JsonObject kinds && kinds.Count == 1)
            {
                if (kinds["int"] is JsonValue i && i.TryGetValue(out int iv)) { Values[key] = iv; continue; }
                if (kinds["float"] is JsonValue f && f.TryGetValue(out float fv)) { Values[key] = fv; continue; }
                if (kinds["string"] is JsonValue s && s.TryGetValue(out string? sv)) { Values[key] = sv; continue; }
            }
            Values.Clear();
            return $"the entry '{key}' is not one int, float or string";
        }
        return null;
    }

    /// <summary>Renames the file aside under the time it was found unreadable; only the newest few are kept.</summary>
    private string SetAside()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        // The name must sort after every copy already aside, or trimming to the newest few could delete the
        // one just made: several files found unreadable within one millisecond share a stamp, and a name
        // freed by the trimming would otherwise be taken again.
        var newest = Directory.EnumerateFiles(folder, AsidePrefix + "*").Select(Path.GetFileName).Max(StringComparer.Ordinal);
        var aside = Path.Combine(folder, AsidePrefix + stamp);
        for (var n = 1; File.Exists(aside) || (n < 10000 && string.CompareOrdinal(Path.GetFileName(aside), newest) <= 0); n++)
            aside = Path.Combine(folder, AsidePrefix + stamp + "-" + n.ToString("D4", CultureInfo.InvariantCulture));
        File.Move(FilePath, aside);
        foreach (var old in Directory.EnumerateFiles(folder, AsidePrefix + "*").Order(StringComparer.Ordinal).Reverse().Skip(KeptAside).ToList())
            TryDelete(old);
        return Path.GetFileName(aside);
    }

    public override void Save()
    {
        if (_saveRefused) return;
        var entries = new JsonObject();
        foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            entries[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = float.IsFinite(f) ? f : 0f },
                string s => new JsonObject { ["string"] = s },
                _ => null,
            };
        }
        var root = new JsonObject { ["version"] = FormatVersion, ["entries"] = entries };
        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var temporary = Path.Combine(directory, Path.GetFileName(FilePath) + "." + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            AfterTemporaryWritten?.Invoke(temporary);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temporary);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary or an extra set-aside file is harmless.
        }
    }
}
