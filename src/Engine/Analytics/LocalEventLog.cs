namespace Engine.Analytics;

/// <summary>
/// Where a client's records go when no collector address is set: a JSON-lines file beside its queue, one record
/// a line, that nothing reads back or sends.
/// </summary>
internal sealed class LocalEventLog(string path, string clientName)
{
    public const string FileName = "events.jsonl";

    public string FilePath { get; } = path;

    /// <summary>Appends the records; false when the file could not be written (they stay queued).</summary>
    public bool Write(IReadOnlyList<System.Text.Json.Nodes.JsonObject> records)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var writer = new StreamWriter(FilePath, append: true);
            foreach (var record in records) writer.Write(record.ToJsonString() + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ANALYTICS CLIENT] '{clientName}' => the local event log '{FilePath}' cannot be written ({e.Message}); the records stay queued");
            return false;
        }
    }
}
