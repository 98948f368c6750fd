using System.Globalization;
using System.Text.Json.Nodes;

namespace Engine.Analytics;

/// <summary>
/// One client of the analytics service, addressed by name. It is started with an API key (and optionally a
/// user identifier); from then on every event and user-property change is written to the client's queue file
/// before the call returns, and handed on in later frames: to the collector the settings name, or, when none is
/// set, to a local event log beside the queue. A client without a key stays off: it warns once and records
/// nothing. Keys, tokens and user-property values never reach the log; with <see cref="Logging"/> on, the client
/// logs what it records by name only.
/// </summary>
public sealed class AnalyticsClient
{
    private const string Tag = "[ANALYTICS CLIENT] ";

    private readonly Dictionary<string, object?> _trackingOptions = new(StringComparer.Ordinal);
    private AnalyticsQueue? _queue;
    private AnalyticsDelivery? _delivery;
    private bool _warnedOff;

    internal AnalyticsClient(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether the client was started with a key and records what it is given.</summary>
    public bool IsStarted => _queue is not null;

    /// <summary>The client's own log lines (information about what it records and sends).</summary>
    public bool Logging { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>The options sent with every batch, such as "disableIPAddress".</summary>
    public IReadOnlyDictionary<string, object?> TrackingOptions => _trackingOptions;

    /// <summary>The folder of the client's queue and local log, once started.</summary>
    public string? DataFolder { get; private set; }

    /// <summary>The collector address in use, or null when records stay in the local event log.</summary>
    public string? CollectorAddress { get; private set; }

    internal string? ApiKey { get; private set; }

    internal int QueuedCount => _queue?.Count ?? 0;

    public void SetLogging(bool enabled) => Logging = enabled;

    /// <summary>Replaces the tracking options with a copy of <paramref name="options"/>.</summary>
    public void SetTrackingOptions(IEnumerable<KeyValuePair<string, object?>>? options)
    {
        _trackingOptions.Clear();
        foreach (var (key, value) in options ?? []) _trackingOptions[key] = value;
    }

    /// <summary>
    /// Starts the client with <paramref name="apiKey"/>; a blank key leaves it off with a warning. Starting a
    /// started client again takes the new key and user identifier and keeps its queue.
    /// </summary>
    public void Init(string? apiKey, string? userId = null)
    {
        if (string.IsNullOrWhiteSpace(apiKey))
        {
            WarnOff("no API key is set");
            return;
        }
        ApiKey = apiKey;
        if (userId is not null) UserId = userId;
        if (_queue is null) Open();
        if (Logging) Log.Info($"{Tag}'{Name}' => started, {(CollectorAddress is null ? "recording to the local event log" : "sending to the collector")}");
    }

    public void SetUserId(string? userId)
    {
        UserId = userId;
        if (Logging) Log.Info($"{Tag}'{Name}' => user identifier {(userId is null ? "cleared" : "set")}");
    }

    /// <summary>Records the event with a copy of <paramref name="properties"/> as they are now.</summary>
    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? properties = null)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var record = Record("event", eventName);
        if (record is null) return;
        record["properties"] = AnalyticsValues.Properties(properties);
        Take(record, $"event '{eventName}' recorded");
    }

    public void SetUserProperty(string property, object? value) => UserProperty("set", property, value);

    /// <summary>Sets the property only where the user has no value for it yet.</summary>
    public void SetOnceUserProperty(string property, object? value) => UserProperty("setOnce", property, value);

    public void UnsetUserProperty(string property) => UserProperty("unset", property, null, hasValue: false);

    /// <summary>Adds a number (or a text) to the property's value.</summary>
    public void AddUserProperty(string property, object? value) => UserProperty("add", property, value);

    /// <summary>Appends the value (or each value of a sequence) to the property's list.</summary>
    public void AppendUserProperty(string property, object? value) => UserProperty("append", property, value);

    internal void Pump(double now, bool quitting)
    {
        if (_queue is not null) _delivery?.Pump(_queue, now, quitting);
    }

    private void UserProperty(string operation, string property, object? value, bool hasValue = true)
    {
        ArgumentNullException.ThrowIfNull(property);
        var record = Record("userProperty", property);
        if (record is null) return;
        record["operation"] = operation;
        if (hasValue) record["value"] = AnalyticsValues.ToJson(value);
        Take(record, $"user property '{property}': {operation}");
    }

    private JsonObject? Record(string type, string name)
    {
        if (_queue is null)
        {
            WarnOff("it is not started");
            return null;
        }
        var record = new JsonObject
        {
            ["id"] = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture),
            ["type"] = type,
            ["name"] = name,
            ["time"] = GameTime.Clock.UtcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture),
            ["installId"] = InstallId.Value,
        };
        if (UserId is not null) record["userId"] = UserId;
        return record;
    }

    private void Take(JsonObject record, string what)
    {
        _queue!.Append(record);
        if (Logging) Log.Info($"{Tag}'{Name}' => {what}");
    }

    private void WarnOff(string why)
    {
        if (_warnedOff) return;
        _warnedOff = true;
        Log.Warning($"{Tag}'{Name}' => {why}: the client is off and records nothing");
    }

    private void Open()
    {
        DataFolder = Path.Combine(AnalyticsService.DataFolder, FolderName(Name));
        _queue = new AnalyticsQueue(Path.Combine(DataFolder, AnalyticsService.QueueFileName), AnalyticsService.QueueCapacity, Name);
        CollectorAddress = CollectorFromSettings();
        _delivery = CollectorAddress is null
            ? new LocalDelivery(new LocalEventLog(Path.Combine(DataFolder, LocalEventLog.FileName), Name))
            : new CollectorDelivery(CollectorAddress, this, hasLeftovers: _queue.Count > 0);
        AnalyticsService.Started(this);
    }

    /// <summary>Blocks until the batch under way, if any, has its answer; for tests.</summary>
    internal bool WaitForUpload(TimeSpan timeout) => _delivery is not CollectorDelivery collector || collector.WaitForAnswer(timeout);

    /// <summary>
    /// The collector address of the settings, when there is one that may be used: https, or plain http to this
    /// machine only (a local collector). Anything else keeps the records in the local event log.
    /// </summary>
    private string? CollectorFromSettings()
    {
        var address = AppSettings.Get(AnalyticsService.CollectorSetting);
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            return address;
        // The address itself stays out of the log: it may carry credentials.
        Log.Error($"{Tag}'{Name}' => the setting '{AnalyticsService.CollectorSetting}' is not an https address (plain http is for this machine only); records stay in the local event log");
        return null;
    }

    /// <summary>The client's name as one folder name: letters, digits, '-' and '_' kept, anything else escaped.</summary>
    internal static string FolderName(string name)
    {
        var folder = new System.Text.StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') folder.Append(c);
            else folder.Append('%').Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return folder.Length == 0 ? "%" : folder.ToString();
    }
}
