namespace Engine.Analytics;

/// <summary>
/// The analytics service's client library: the default client and clients by name, each made on first use
/// and kept for the life of the runtime. Started clients are served once per frame (after drawing) and once
/// more when the app quits. Their files live under <see cref="DataFolder"/>, one folder per client.
/// </summary>
public static class AnalyticsService
{
    public const string DefaultClientName = "default";
    public const string QueueFileName = "queue.jsonl";

    /// <summary>The setting that names the collector; blank or missing keeps every record on the machine.</summary>
    public const string CollectorSetting = "analytics.collectorAddress";

    /// <summary>Most records a client keeps waiting; beyond it the oldest are dropped.</summary>
    public const int DefaultQueueCapacity = 1000;

    private static readonly Dictionary<string, AnalyticsClient> Clients = new(StringComparer.Ordinal);
    private static readonly List<AnalyticsClient> StartedClients = new();
    private static Runtime? _servedRuntime;
    private static string? _dataFolder;

    /// <summary>Where clients keep their queues and local logs: "Analytics" in the user's data folder unless set.</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? Path.Combine(Application.PersistentDataPath, "Analytics");
        set => _dataFolder = value;
    }

    internal static int QueueCapacity { get; set; } = DefaultQueueCapacity;

    /// <summary>Most bytes of one local event log file before it is rotated; the file before it is kept too.</summary>
    public const long DefaultLocalLogBytes = 2L << 20;

    internal static long LocalLogBytes { get; set; } = DefaultLocalLogBytes;

    /// <summary>The default client.</summary>
    public static AnalyticsClient Instance() => Instance(DefaultClientName);

    /// <summary>The client of that name.</summary>
    public static AnalyticsClient Instance(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!Clients.TryGetValue(name, out var client)) Clients[name] = client = new AnalyticsClient(name);
        return client;
    }

    /// <summary>Hands every started client's waiting records on now (the host calls it before it exits).</summary>
    public static void Flush() => Serve(quitting: true);

    internal static void Started(AnalyticsClient client)
    {
        StartedClients.Add(client);
        var runtime = Runtime.Current;
        if (ReferenceEquals(_servedRuntime, runtime)) return;
        _servedRuntime = runtime;
        Application.Quitting += Flush;
    }

    /// <summary>Serves the started clients once a frame; the boot places it after drawing.</summary>
    internal static IFrameStage DeliveryStage { get; } = new Stage();

    /// <summary>Forgets every client and setting of this class (a fresh runtime starts without any).</summary>
    internal static void Reset()
    {
        Clients.Clear();
        StartedClients.Clear();
        _servedRuntime = null;
        _dataFolder = null;
        QueueCapacity = DefaultQueueCapacity;
        LocalLogBytes = DefaultLocalLogBytes;
    }

    private static void Serve(bool quitting)
    {
        var now = GameTime.Clock.Elapsed.TotalSeconds;
        foreach (var client in StartedClients.ToArray())
            Runtime.Guard(null, () => client.Pump(now, quitting));
    }

    private sealed class Stage : IFrameStage
    {
        public void Run()
        {
            // In every frame of every runtime: without a started client there is nothing to hand on.
            if (StartedClients.Count > 0) Serve(quitting: false);
        }
    }
}
