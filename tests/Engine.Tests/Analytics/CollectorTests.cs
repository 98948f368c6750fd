/*
 * Drives an analytics client against a fake collector over real requests and checks when batches
 * are sent, kept, split, dropped or withheld. A test sets the collector address, configures the
 * fake's answers, starts a client through Started and then runs frames with RunUntil. Frames
 * advance game time, while uploads finish in real time, so RunUntil waits for the upload under way
 * at each check. Results are read from three places: the fake's posts, the client's queue file and
 * the recorded log.
 */
using Engine.Analytics;

namespace Engine.Tests.Analytics;

public sealed class CollectorTests : AnalyticsFixture, IAsyncLifetime
{
    private const string Client = "old-instance";
    /// <summary>
    /// Null until InitializeAsync, which xUnit awaits after the constructor and before the test
    /// body. Not to be confused with the inherited Collector property, which holds the address the
    /// client is told to use.
    /// </summary>
    private FakeCollector _collector = null!;

    public async Task InitializeAsync() => _collector = await FakeCollector.Start();

    public async Task DisposeAsync() => await _collector.DisposeAsync();

    private AnalyticsClient Started()
    {
        var client = AnalyticsService.Instance(Client);
        // Set before Init so that the first batch already carries the option; the retry test reads
        // it back from the posted body.
        client.SetTrackingOptions(new Dictionary<string, object?> { ["disableIPAddress"] = true });
        client.Init(Key);
        return client;
    }

    /// <summary>Runs frames (game time) until the condition holds, letting each batch under way get its real answer.</summary>
    private bool RunUntil(AnalyticsClient client, Func<bool> condition, float seconds = 120f) =>
        Host.RunUntil(() =>
        {
            // Blocks for up to ten real seconds. Without it, frames would race through the
            // game-time limit before the answer arrived, and retry times could not be measured.
            client.WaitForUpload(TimeSpan.FromSeconds(10));
            return condition();
        }, seconds);

    [Fact]
    public void A_rejected_batch_stays_queued_is_tried_again_after_a_wait_and_is_then_taken_once()
    {
        Collector = _collector.Address;
        _collector.RejectNext(1);
        var client = Started();
        client.LogEvent("[App] Start");
        client.LogEvent("[Scene] Open");

        Assert.True(RunUntil(client, () => _collector.Posts.Count == 1));
        var rejectedAt = GameTime.RealtimeSinceStartup;
        // The post is counted before the client has dealt with the answer, so this waits for the
        // warning too, then finds both records still in the queue file.
        Assert.True(RunUntil(client, () => !_collector.AcceptedRecords.Any() && Queued(Client).Count == 2 && Logs.Contains(LogLevel.Warning, "status 503"), 1f));
        Assert.True(RunUntil(client, () => _collector.AcceptedRecords.Any()));

        // The lower bound allows a tenth of a second because rejectedAt is read slightly after the
        // rejection itself.
        Assert.InRange(GameTime.RealtimeSinceStartup - rejectedAt, CollectorDelivery.FirstRetrySeconds - 0.1, CollectorDelivery.FirstRetrySeconds + 1);
        // Runs on for the longest retry wait, so a needless third post would have time to show up.
        Host.RunFor((float)CollectorDelivery.LongestRetrySeconds);
        Assert.Equal(2, _collector.Posts.Count);
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(_collector.AcceptedRecords));
        var (body, key, _) = _collector.Posts.Last();
        Assert.Equal(Key, key);
        Assert.True((bool)body["options"]!["disableIPAddress"]!);
        Assert.Equal(Client, (string)body["client"]!);
        Assert.Empty(Queued(Client));
        // With a usable collector address, records go through the queue file only and the local
        // log is not created.
        Assert.False(File.Exists(Path.Combine(ClientFolder(Client), "events.jsonl")));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(Key));
    }

    [Fact]
    public void Records_logged_before_a_kill_are_sent_as_soon_as_the_next_run_starts()
    {
        Collector = _collector.Address;
        // No frame runs between logging and the restart, so the record can reach the next run only
        // through the files on disk.
        Started().LogEvent("[App] Start");
        Restart();

        var client = Started();
        Assert.True(RunUntil(client, () => _collector.AcceptedRecords.Any(), 1f));
        Assert.Equal(["[App] Start"], Names(_collector.AcceptedRecords));
    }

    [Fact]
    public void A_full_batch_goes_at_once_and_the_rest_waits_for_the_flush_interval()
    {
        Collector = _collector.Address;
        var client = Started();
        for (var i = 0; i < CollectorDelivery.BatchSize + 3; i++) client.LogEvent("event " + i);

        Assert.True(RunUntil(client, () => _collector.Posts.Count == 1, 1f));
        Assert.Equal(CollectorDelivery.BatchSize, _collector.AcceptedRecords.Count());
        // The three left over must not go yet: this runs to two seconds short of the interval, and
        // the next check allows five more, enough to pass it.
        Assert.False(RunUntil(client, () => _collector.Posts.Count == 2, (float)CollectorDelivery.FlushIntervalSeconds - 2));
        Assert.True(RunUntil(client, () => _collector.Posts.Count == 2, 5f));
        Assert.Equal(CollectorDelivery.BatchSize + 3, _collector.AcceptedRecords.Select(r => (string)r["id"]!).Distinct().Count());
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_batch_redirected_to_another_collector_reaches_nobody_and_stays_queued(int status)
    {
        // Stands for the redirect's target. It would record a post if the client followed the
        // redirect.
        await using var elsewhere = await FakeCollector.Start();
        _collector.Redirect = (status, elsewhere.Address);
        Collector = _collector.Address;
        var client = Started();
        client.LogEvent("[App] Start");
        client.LogEvent("[Scene] Open");

        Assert.True(RunUntil(client, () => _collector.Posts.Count == 1 && Logs.Contains(LogLevel.Warning, "status " + status)));

        Assert.Empty(elsewhere.Posts);
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(Queued(Client)));
        Assert.Empty(_collector.AcceptedRecords);
    }

    private static bool Holds(System.Text.Json.Nodes.JsonArray events, string name) => events.Any(e => (string)e!["name"]! == name);

    public static TheoryData<string, int, bool> RefusedForGood => new()
    {
        { "a malformed record", 400, false },
        { "a record the collector will never take", 422, false },
        { "a batch too large", 413, true },
    };

    [Theory]
    [MemberData(nameof(RefusedForGood))]
    public void A_batch_refused_for_good_is_split_until_the_refused_record_is_dropped_with_a_warning_and_the_rest_goes_out(string kind, int status, bool bySize)
    {
        Collector = _collector.Address;
        // Either one record is refused wherever it travels, or any batch over 4 records is.
        _collector.Judge = events => bySize ? (events.Count > 4 ? status : null) : Holds(events, "poison") ? status : null;
        var client = Started();
        for (var i = 0; i < CollectorDelivery.BatchSize + 10; i++) client.LogEvent(i == 17 && !bySize ? "poison" : "event " + i);

        // The queue empties only when each record has been accepted or dropped, so this also shows
        // that one refused record doesn't hold up the rest.
        Assert.True(RunUntil(client, () => Queued(Client).Count == 0, 60f), kind);

        var expected = Enumerable.Range(0, CollectorDelivery.BatchSize + 10).Where(i => bySize || i != 17).Select(i => "event " + i);
        // Cuts off the six characters of "event " and sorts by number, so the order in which the
        // split parts arrive doesn't matter.
        Assert.Equal(expected, Names(_collector.AcceptedRecords).OrderBy(n => int.Parse(n[6..], System.Globalization.CultureInfo.InvariantCulture)));
        // An oversized batch loses nothing once its parts are down to 4 records, so no drop is
        // logged; the poison record is dropped with exactly one warning.
        Assert.Equal(bySize ? 0 : 1, Logs.Messages(LogLevel.Warning).Count(m => m.Contains("dropped") && m.Contains("status " + status)));
    }

    public static TheoryData<int> RefusedForNow => new() { 408, 429, 500, 503 };

    [Theory]
    [MemberData(nameof(RefusedForNow))]
    public void A_batch_refused_for_now_stays_whole_and_is_sent_again_after_a_wait(int status)
    {
        Collector = _collector.Address;
        _collector.RejectStatus = status;
        // Two refusals and then an acceptance make the three posts counted below, each holding all
        // 3 records because this kind of refusal must not split the batch.
        _collector.RejectNext(2);
        var client = Started();
        for (var i = 0; i < 3; i++) client.LogEvent("event " + i);

        Assert.True(RunUntil(client, () => _collector.AcceptedRecords.Any()));

        Assert.Equal(3, _collector.Posts.Count);
        Assert.All(_collector.Posts, p => Assert.Equal(3, p.Body["events"]!.AsArray().Count));
        Assert.Equal(["event 0", "event 1", "event 2"], Names(_collector.AcceptedRecords));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.Contains("dropped"));
    }

    /// <summary>
    /// No address at all (null or empty) is a valid choice and logs no error. The other three are
    /// set but unusable: plain http to a remote host, another scheme, and a relative path.
    /// </summary>
    public static TheoryData<string?> LocalAddresses => new() { null, "", "http://collector.example/batch", "ftp://127.0.0.1/batch", "collector/batch" };

    [Theory]
    [MemberData(nameof(LocalAddresses))]
    public void Without_a_usable_address_nothing_leaves_the_machine(string? address)
    {
        Collector = address;
        var client = Started();
        client.LogEvent("[App] Start");
        Host.RunFor(60f);

        Assert.Null(client.CollectorAddress);
        Assert.Empty(_collector.Posts);
        Assert.Equal(["[App] Start"], Names(LocalLog(Client)));
        Assert.Equal(string.IsNullOrEmpty(address) ? 0 : 1, Logs.Messages(LogLevel.Error).Count(m => m.Contains("is not an https address")));
        // The error must not repeat the address. The length check is needed because each message
        // contains the empty string.
        if (address is not null) Assert.DoesNotContain(Logs.Entries, e => address.Length > 0 && e.Message.Contains(address));
    }
}
