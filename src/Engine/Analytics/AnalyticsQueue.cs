using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Analytics;

/// <summary>
/// The records a client has taken but not yet delivered, kept in a JSON-lines file that is written before a
/// record counts as taken, so a crash or a closed app loses none; the next start reads them back. The queue
/// holds at most <see cref="Capacity"/> records: beyond that the oldest are dropped, with a warning.
/// </summary>
internal sealed class AnalyticsQueue
{
    private readonly List<JsonObject> _records = new();
    private readonly string _clientName;

    public AnalyticsQueue(string path, int capacity, string clientName)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "the queue must hold at least one record");
        FilePath = path;
        Capacity = capacity;
        _clientName = clientName;
        RemoveStaleTemporaries();
        Load();
    }

    /// <summary>A temporary file older than this was left by a rewrite that never finished (the app was killed).</summary>
    internal static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(1);

    public string FilePath { get; }
    public int Capacity { get; }
    public int Count => _records.Count;

    /// <summary>The oldest records, at most <paramref name="max"/>, in the order they were taken.</summary>
    public IReadOnlyList<JsonObject> Oldest(int max) => _records.Take(max).ToArray();

    public void Append(JsonObject record)
    {
        _records.Add(record);
        if (_records.Count > Capacity)
        {
            var dropped = _records.Count - Capacity;
            _records.RemoveRange(0, dropped);
            Log.Warning($"[ANALYTICS CLIENT] '{_clientName}' => the queue is full ({Capacity} records): the {dropped} oldest dropped");
            Rewrite();
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Handed to the system before the call returns: a killed process keeps it.
            File.AppendAllText(FilePath, Line(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ANALYTICS CLIENT] '{_clientName}' => the queue file '{FilePath}' cannot be written ({e.Message}); records are kept in memory only");
        }
    }

    /// <summary>Forgets the records with these identifiers (those delivered).</summary>
    public void Remove(IReadOnlyCollection<string> ids)
    {
        if (ids.Count == 0) return;
        var set = ids as ISet<string> ?? new HashSet<string>(ids, StringComparer.Ordinal);
        if (_records.RemoveAll(r => set.Contains(IdOf(r))) > 0) Rewrite();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next rewrite makes another.
        }
    }

    /// <summary>
    /// Removes the temporary files of rewrites that a kill interrupted. A recent one is left: another instance of
    /// the app may be rewriting the same queue this moment.
    /// </summary>
    private void RemoveStaleTemporaries()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        if (!Directory.Exists(directory)) return;
        var removed = 0;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(directory, Path.GetFileName(FilePath) + ".*.tmp").ToList())
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temporary) < StaleTemporaryAge) continue;
                TryDelete(temporary);
                if (!File.Exists(temporary)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
        if (removed > 0) Log.Warning($"[ANALYTICS CLIENT] '{_clientName}' => {removed.ToString(CultureInfo.InvariantCulture)} temporary file(s) of an unfinished queue rewrite removed");
    }

    /// <summary>
    /// Walks the whole record, so that a key twice at any depth fails here, while the line is read, rather than
    /// later when the record is sent.
    /// </summary>
    private static void WalkWhole(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o) WalkWhole(value);
                break;
            case JsonArray a:
                foreach (var item in a) WalkWhole(item);
                break;
        }
    }

    public static string IdOf(JsonObject record) => record["id"]?.GetValue<string>() ?? string.Empty;

    private static string Line(JsonObject record) => record.ToJsonString() + "\n";

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ANALYTICS CLIENT] '{_clientName}' => the queue file '{FilePath}' cannot be read ({e.Message}); it is left as it is");
            return;
        }
        var unreadable = 0;
        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                var node = JsonNode.Parse(line);
                WalkWhole(node);
                if (node is JsonObject record && IdOf(record).Length > 0) _records.Add(record);
                else unreadable++;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
            {
                // A line cut short by a crash in the middle of a write, or one that is no record (a key twice).
                unreadable++;
            }
        }
        if (unreadable > 0)
            Log.Warning($"[ANALYTICS CLIENT] '{_clientName}' => {unreadable.ToString(CultureInfo.InvariantCulture)} unreadable line(s) of the queue file skipped");
        var dropped = _records.Count - Capacity;
        if (dropped > 0)
        {
            _records.RemoveRange(0, dropped);
            Log.Warning($"[ANALYTICS CLIENT] '{_clientName}' => the queue is full ({Capacity} records): the {dropped} oldest dropped");
        }
        if (unreadable > 0 || dropped > 0) Rewrite();
    }

    /// <summary>
    /// Writes the whole queue beside the file and renames it over once it reached the disk, so the file is never
    /// half old, half new, nor empty after a power cut.
    /// </summary>
    private void Rewrite()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var temporary = FilePath + "." + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                using (var writer = new StreamWriter(stream, leaveOpen: true))
                    foreach (var record in _records) writer.Write(Line(record));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ANALYTICS CLIENT] '{_clientName}' => the queue file '{FilePath}' cannot be rewritten ({e.Message})");
            TryDelete(temporary);
        }
    }
}
