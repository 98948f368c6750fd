using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Analytics;

/// <summary>
/// Where a client's records go when no collector address is set: a JSON-lines file beside its queue, one record
/// a line, that nothing reads back or sends. It is rotated before it would pass its size (the file before it is
/// kept as <see cref="OlderFileName"/>), so it keeps the newest records and does not grow without bound. A record
/// whose identifier the log already holds (a kill between writing the log and rewriting the queue) is not
/// written again, and a last line cut by a crash is ended before the next record.
/// </summary>
internal sealed class LocalEventLog(string path, string clientName)
{
    public const string FileName = "events.jsonl";
    public const string OlderFileName = "events.1.jsonl";

    private HashSet<string>? _logged;

    public string FilePath { get; } = path;

    private string OlderPath => Path.Combine(Path.GetDirectoryName(FilePath)!, OlderFileName);

    /// <summary>Appends the records; false when the file could not be written (they stay queued).</summary>
    public bool Write(IReadOnlyList<JsonObject> records)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _logged ??= LoggedIds();
            var fresh = records.Where(r => !_logged.Contains(AnalyticsQueue.IdOf(r))).ToList();
            if (fresh.Count < records.Count)
                Log.Warning($"[ANALYTICS CLIENT] '{clientName}' => {(records.Count - fresh.Count).ToString(CultureInfo.InvariantCulture)} record(s) already in the local event log (an earlier run stopped while moving them) are not written again");
            if (fresh.Count == 0) return true;
            var text = new StringBuilder();
            foreach (var record in fresh) text.Append(record.ToJsonString()).Append('\n');
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            RotateBefore(bytes.Length);
            using (var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite))
            {
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    // A line cut by a crash stays a line of its own; the next record starts on a new one.
                    if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
                }
                stream.Seek(0, SeekOrigin.End);
                stream.Write(bytes);
            }
            foreach (var record in fresh) _logged.Add(AnalyticsQueue.IdOf(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ANALYTICS CLIENT] '{clientName}' => the local event log '{FilePath}' cannot be written ({e.Message}); the records stay queued");
            return false;
        }
    }

    /// <summary>Moves the file to the older one's place when these bytes would take it past its size.</summary>
    private void RotateBefore(int adding)
    {
        var info = new FileInfo(FilePath);
        if (!info.Exists || info.Length == 0 || info.Length + adding <= AnalyticsService.LocalLogBytes) return;
        File.Move(FilePath, OlderPath, overwrite: true);
    }

    /// <summary>
    /// The identifiers of the whole records already in the log (its newer file: a run that stopped while moving
    /// records wrote them there last). Read once, at the first write of a run; the log is at most a few MB.
    /// </summary>
    private HashSet<string> LoggedIds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(FilePath)) return ids;
        var bytes = File.ReadAllBytes(FilePath).AsSpan();
        while (bytes.Length > 0)
        {
            var end = bytes.IndexOf((byte)'\n');
            var line = end < 0 ? bytes : bytes[..end];
            if (IdOfLine(line) is { } id) ids.Add(id);
            bytes = end < 0 ? [] : bytes[(end + 1)..];
        }
        return ids;
    }

    /// <summary>The top-level "id" of a line that is one whole JSON object; null for a cut or foreign line.</summary>
    private static string? IdOfLine(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            string? id = null;
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 0)
                    return reader.Read() ? null : id;
                if (reader.TokenType != JsonTokenType.PropertyName) continue;
                var isId = reader.ValueTextEquals("id"u8);
                reader.Read();
                if (isId && reader.TokenType == JsonTokenType.String) id = reader.GetString();
                else reader.Skip();
            }
            // The line ended inside the object: cut.
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
