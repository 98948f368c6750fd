using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Preferences kept in a JSON file. Saving writes a temporary file beside it and renames it over the old one,
/// so a crash during a save leaves the previous file whole. A file that cannot be read gives an empty store
/// and a warning; it is replaced at the next save.
/// </summary>
public sealed class FilePreferencesStore : MemoryPreferencesStore
{
    private const int FormatVersion = 1;

    public FilePreferencesStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Called after the temporary file is written and before it replaces the old file (tests use it).</summary>
    internal Action<string>? AfterTemporaryWritten { get; set; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            if (root["entries"] is not JsonObject entries) throw new JsonException("no \"entries\" object");
            foreach (var (key, node) in entries)
            {
                if (node is not JsonObject entry) continue;
                if (entry["int"] is JsonValue i && i.TryGetValue(out int iv)) Values[key] = iv;
                else if (entry["float"] is JsonValue f && f.TryGetValue(out float fv)) Values[key] = fv;
                else if (entry["string"] is JsonValue s && s.TryGetValue(out string? sv)) Values[key] = sv ?? string.Empty;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Values.Clear();
            Log.Warning($"Preferences file '{FilePath}' could not be read ({e.Message}); starting with empty preferences");
        }
    }

    public override void Save()
    {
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
        catch (IOException)
        {
            // A stray temporary file is harmless; the next save writes a new one.
        }
    }
}
