using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Networking;

namespace Engine.Analytics;

/// <summary>
/// Sends a client's queued records to the collector in batches of JSON over HTTPS, one batch at a time. A batch
/// leaves the queue only once the collector accepted it. One that failed for now (no answer, a time-out, status 408,
/// 429 or 5xx) stays and is tried again after a wait that doubles with each failure in a row. One the collector
/// refused for good (any other 4xx) would block the queue for ever: it is sent again in halves at once, and a single
/// record refused for good is dropped with a warning. A batch goes out as soon as a full one waits, otherwise once
/// the flush interval has passed since the first record began waiting for it; records left by an earlier run go
/// out at once.
/// </summary>
internal sealed class CollectorDelivery : AnalyticsDelivery
{
    public const int BatchSize = 50;
    public const double FlushIntervalSeconds = 30;
    public const double FirstRetrySeconds = 5;
    public const double LongestRetrySeconds = 600;
    public const string KeyHeader = "X-Api-Key";

    private readonly AnalyticsClient _client;
    private WebRequestOperation? _inFlight;
    private double? _dueAt;
    private double _retryAt;
    private int _failures;
    private int _batchLimit = BatchSize;

    public CollectorDelivery(string address, AnalyticsClient client, bool hasLeftovers)
    {
        Address = address;
        _client = client;
        if (hasLeftovers) _dueAt = 0;
    }

    public string Address { get; }

    /// <summary>Blocks until the batch under way has its answer (not yet delivered); for tests.</summary>
    internal bool WaitForAnswer(TimeSpan timeout) => _inFlight is null || _inFlight.WaitForArrival(timeout);

    public override void Pump(AnalyticsQueue queue, double now, bool quitting)
    {
        // At quit no frame would bring the answer; the queue file keeps the records for the next run.
        if (quitting || _inFlight is not null) return;
        if (queue.Count == 0)
        {
            _dueAt = null;
            return;
        }
        _dueAt ??= now + FlushIntervalSeconds;
        if (now < _retryAt || (queue.Count < BatchSize && now < _dueAt)) return;
        Send(queue, queue.Oldest(_batchLimit));
    }

    private void Send(AnalyticsQueue queue, IReadOnlyList<JsonObject> batch)
    {
        var events = new JsonArray();
        foreach (var record in batch) events.Add(record.DeepClone());
        var options = new JsonObject();
        foreach (var (name, value) in _client.TrackingOptions) options[name] = AnalyticsValues.ToJson(value);
        var body = new JsonObject { ["client"] = _client.Name, ["options"] = options, ["events"] = events };
        var ids = batch.Select(AnalyticsQueue.IdOf).ToHashSet(StringComparer.Ordinal);
        var operation = WebRequests.Send(new WebRequest("POST", Address)
        {
            Body = body.ToJsonString(),
            Headers = [new(KeyHeader, _client.ApiKey ?? string.Empty)],
        });
        _inFlight = operation;
        operation.Completed += _ => Answered(queue, operation, ids);
    }

    private void Answered(AnalyticsQueue queue, WebRequestOperation operation, HashSet<string> ids)
    {
        if (!ReferenceEquals(_inFlight, operation)) return;
        _inFlight = null;
        var now = GameTime.Clock.Elapsed.TotalSeconds;
        var response = operation.Response;
        if (response is { Succeeded: true })
        {
            queue.Remove(ids);
            _failures = 0;
            _retryAt = 0;
            // While a refused batch is being split, what is left of it is overdue and goes on at once.
            _dueAt = _batchLimit < BatchSize ? 0 : null;
            _batchLimit = Math.Min(BatchSize, _batchLimit * 2);
            if (_client.Logging) Log.Info($"[ANALYTICS CLIENT] '{_client.Name}' => {ids.Count} record(s) sent to the collector");
            return;
        }
        if (response is { Error: WebRequestError.HttpStatus, Status: >= 400 and < 500 and not 408 and not 429 })
        {
            var status = response.Status.ToString(CultureInfo.InvariantCulture);
            _failures = 0;
            _retryAt = 0;
            _dueAt = 0;
            if (ids.Count > 1)
            {
                // One bad record, or a batch too large, would be refused again as it is: halves find it.
                _batchLimit = Math.Max(1, ids.Count / 2);
                Log.Warning($"[ANALYTICS CLIENT] '{_client.Name}' => the collector refused a batch of {ids.Count} records for good (status {status}); they are sent again in batches of {_batchLimit}");
                return;
            }
            queue.Remove(ids);
            Log.Warning($"[ANALYTICS CLIENT] '{_client.Name}' => the collector refused a record for good (status {status}): it is dropped");
            return;
        }
        _failures++;
        var wait = Math.Min(FirstRetrySeconds * Math.Pow(2, _failures - 1), LongestRetrySeconds);
        _retryAt = now + wait;
        var why = response is null ? "no answer" : response.Error == WebRequestError.HttpStatus ? "status " + response.Status.ToString(CultureInfo.InvariantCulture) : response.Error.ToString();
        Log.Warning($"[ANALYTICS CLIENT] '{_client.Name}' => the collector did not take {ids.Count} record(s) ({why}); they stay queued and are sent again in {wait.ToString("0.#", CultureInfo.InvariantCulture)} s");
    }
}
