using System.Text.Json.Nodes;
using Engine;
using Engine.Analytics;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Tests.Analytics;

/// <summary>
/// A fresh runtime with half-second frames (so running times are exact), a temporary user data folder, no
/// collector address, the local clock in UTC and a log recorder. What a client recorded is read back from its
/// local event log after a frame.
/// </summary>
public abstract class AnalyticsTest : IDisposable
{
    protected const string DevelopmentKey = "fa4e0c1d2b3a49586776a5b4c3d2e1f0";
    protected const string ProductionKey = "0d1c2b3a4f5e6d7c8b9a0f1e2d3c4b5a";

    private readonly string _previousData = Application.PersistentDataPath;

    protected AnalyticsTest()
    {
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "korvanel-analytics-" + Guid.NewGuid().ToString("N"));
        Host = KorvanelTEMP.AppBoot.Headless(frameTime: 0.5f);
        Log.Handler = Logs;
        AppSettings.Override(AnalyticsService.CollectorSetting, null);
        LocalClock.Zone = TimeZoneInfo.Utc;
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; } = new();
    protected IEnumerable<string> Infos => Logs.Messages(LogLevel.Info);
    protected IEnumerable<string> Warnings => Logs.Messages(LogLevel.Warning);

    /// <summary>What the client of that name has recorded so far (a frame is run to deliver it).</summary>
    protected List<JsonObject> Recorded(string client = AnalyticsService.DefaultClientName)
    {
        Host.Step();
        var path = Path.Combine(AnalyticsService.DataFolder, client, "events.jsonl");
        return !File.Exists(path) ? [] : File.ReadAllLines(path).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }

    protected static JsonObject PropertiesOf(JsonObject record) => record["properties"]!.AsObject();

    protected static void StartDefaultClient() => AnalyticsService.Instance().Init(DevelopmentKey);

    protected static StringConfigurationHolder Text(string value, string name = "Text")
    {
        var holder = DataAsset.Create<StringConfigurationHolder>(name);
        holder.Configure(value);
        return holder;
    }

    /// <summary>Sets the manual clock to a UTC wall-clock time (the running time is not touched).</summary>
    protected void SetWallClock(int hour, int minute)
    {
        var now = GameTime.Clock.UtcNow;
        var target = new DateTime(now.Year, now.Month, now.Day, hour, minute, 0, DateTimeKind.Utc);
        if (target < now) target = target.AddDays(1);
        Host.Clock.Advance(target - now);
    }

    public virtual void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        var folder = Application.PersistentDataPath;
        Application.PersistentDataPath = _previousData;
        _ = new HeadlessHost();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
