using System.Text.Json.Nodes;
using Engine.Analytics;

namespace Engine.Tests.Analytics;

/// <summary>
/// A fresh runtime whose user data folder is a temporary one, and no collector address unless a test sets one.
/// <see cref="Restart"/> stands for the app being killed and started again: the runtime and its clients go,
/// the files stay.
/// </summary>
public abstract class AnalyticsFixture : IDisposable
{
    protected const string Key = "0123456789abcdef0123456789abcdef";

    private readonly string _previousData = Application.PersistentDataPath;
    private readonly MemoryPreferencesStore _preferences = new();
    private string? _collector;

    protected AnalyticsFixture()
    {
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N"));
        Restart();
    }

    protected HeadlessHost Host { get; private set; } = null!;
    protected RecordingLogHandler Logs { get; } = new();
    protected string DataRoot => Application.PersistentDataPath;

    /// <summary>The collector address for this and later runs; null keeps records local.</summary>
    protected string? Collector
    {
        get => _collector;
        set
        {
            _collector = value;
            AppSettings.Override(AnalyticsService.CollectorSetting, value);
        }
    }

    protected void Restart()
    {
        Host = new HeadlessHost();
        // The preferences outlive the process, as the file store's would.
        Engine.Preferences.Store = _preferences;
        Log.Handler = Logs;
        AppSettings.Override(AnalyticsService.CollectorSetting, _collector);
    }

    protected static string ClientFolder(string client) =>
        Path.Combine(AnalyticsService.DataFolder, AnalyticsClient.FolderName(client));

    protected static List<JsonObject> Lines(string client, string file)
    {
        var path = Path.Combine(ClientFolder(client), file);
        return !File.Exists(path) ? [] : File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }

    protected static List<JsonObject> Queued(string client) => Lines(client, AnalyticsService.QueueFileName);

    protected static List<JsonObject> LocalLog(string client) => Lines(client, "events.jsonl");

    protected static IEnumerable<string> Names(IEnumerable<JsonObject> records) => records.Select(r => (string)r["name"]!);

    public virtual void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        var folder = Application.PersistentDataPath;
        Application.PersistentDataPath = _previousData;
        _ = new HeadlessHost();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
