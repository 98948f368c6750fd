/*
 * Checks how analytics records travel from a logging call into a client's queue and, on a host
 * step, into its local log. Most tests start a client with a key, log something, step the host and
 * compare the queue or the log by name and order. Some restart in between, to show what a new run
 * picks up from the one before. The last covers the install id, which depends on the preferences
 * store alone.
 */
using Engine.Analytics;

namespace Engine.Tests.Analytics;

public sealed class LocalRecordingTests : AnalyticsFixture
{
    private const string Client = "old-instance";

    [Fact]
    public void Events_logged_just_before_a_kill_are_delivered_by_the_next_run()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("[App] Start");
        client.LogEvent("[Scene] Open", new Dictionary<string, object?> { ["SceneName"] = "Menu" });
        // No host step has run yet, so the records must reach the queue during LogEvent itself;
        // that is what lets them outlive a kill.
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(Queued(Client)));

        Restart();
        // A restart leaves the client off: the queued records wait until Init is called again and
        // the host steps.
        Assert.False(AnalyticsService.Instance(Client).IsStarted);
        AnalyticsService.Instance(Client).Init(Key);
        Host.Step();

        // Delivery moves records: the queue ends empty and the log holds them in their logged
        // order, properties included.
        Assert.Empty(Queued(Client));
        var logged = LocalLog(Client);
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(logged));
        Assert.Equal("Menu", (string)logged[1]["properties"]!["SceneName"]!);
    }

    [Fact]
    public void Each_record_keeps_the_properties_it_was_given_although_the_caller_refills_its_map()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        var map = new Dictionary<string, object?>();
        var list = new List<string> { "a" };
        foreach (var (name, value) in new[] { ("first", 1), ("second", 2) })
        {
            // The same map and list serve both rounds, and the list grows after each call. The
            // first record can read Round 1 and Pieces ["a"] only if LogEvent captures the
            // contents, nested list included, before it returns.
            map.Clear();
            map["Round"] = value;
            map["Pieces"] = list;
            client.LogEvent(name, map);
            list.Add("b");
        }
        Host.Step();

        var logged = LocalLog(Client);
        Assert.Equal(1, (int)logged[0]["properties"]!["Round"]!);
        Assert.Equal(["a"], logged[0]["properties"]!["Pieces"]!.AsArray().Select(n => (string)n!));
        Assert.Equal(2, (int)logged[1]["properties"]!["Round"]!);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_records_with_a_warning()
    {
        // With room for 3, events 4 and 5 each push out the oldest record, 1 and then 2. That
        // gives two warnings and leaves 3, 4 and 5.
        AnalyticsService.QueueCapacity = 3;
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        for (var i = 1; i <= 5; i++) client.LogEvent("event " + i);

        Assert.Equal(["event 3", "event 4", "event 5"], Names(Queued(Client)));
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m.Contains("the queue is full (3 records)")));

        Host.Step();
        Assert.Equal(["event 3", "event 4", "event 5"], Names(LocalLog(Client)));
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_skipped_and_the_rest_delivered()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("kept");
        // Adds half a record with no closing brace after the complete one, as a crash in mid-write
        // would leave it. The next run must count it as one unreadable line and still deliver
        // "kept".
        File.AppendAllText(Path.Combine(ClientFolder(Client), AnalyticsService.QueueFileName), "{\"id\":\"x\",\"na");

        Restart();
        AnalyticsService.Instance(Client).Init(Key);
        Host.Step();

        Assert.Equal(["kept"], Names(LocalLog(Client)));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("1 unreadable line(s)"));
    }

    [Fact]
    public void Without_a_key_the_client_stays_off_with_one_warning_and_writes_nothing()
    {
        var client = AnalyticsService.Instance(Client);
        // A key of blanks counts as no key. The two calls after it must add no second warning and
        // must not create the client's folder.
        client.Init("  ");
        client.LogEvent("lost");
        client.SetUserProperty("Language", "fr_FR");
        Host.Step();

        Assert.False(client.IsStarted);
        Assert.Single(Logs.Messages(LogLevel.Warning), m => m.Contains("'old-instance'") && m.Contains("no API key"));
        Assert.False(Directory.Exists(ClientFolder(Client)));
    }

    [Fact]
    public void User_properties_and_the_user_id_are_recorded_without_their_values_in_the_log()
    {
        var client = AnalyticsService.Instance();
        // Logging is switched on so that there are messages to search. Each value that must stay
        // out of them contains "secret", which the last assertion looks for along with the key.
        client.SetLogging(true);
        client.Init(Key, "user-7");
        client.SetUserProperty("Country", "secret-country");
        client.SetOnceUserProperty("FirstSeen", "secret-date");
        client.AddUserProperty("Sessions", 1);
        client.AppendUserProperty("Pieces", new[] { "secret-piece" });
        client.UnsetUserProperty("Newsletter");
        client.SetUserId("secret-user");
        client.LogEvent("after");
        Host.Step();

        var logged = LocalLog(AnalyticsService.DefaultClientName);
        // The five property calls become the first five records, in call order, and the event
        // logged after them is at index 5.
        Assert.Equal(["set", "setOnce", "add", "append", "unset"], logged.Take(5).Select(r => (string)r["operation"]!));
        Assert.Equal("secret-country", (string)logged[0]["value"]!);
        Assert.False(logged[4].ContainsKey("value"));
        // The records are delivered in the same step yet differ in user id, so the id is taken
        // when a record is made, not when it is delivered.
        Assert.Equal("user-7", (string)logged[0]["userId"]!);
        Assert.Equal("secret-user", (string)logged[5]["userId"]!);
        Assert.All(logged, r => Assert.Equal(InstallId.Value, (string)r["installId"]!));

        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.Contains("user property 'Country': set"));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("secret") || e.Message.Contains(Key));
    }

    [Fact]
    public void The_install_id_is_random_per_install_and_kept_in_the_preferences()
    {
        var first = InstallId.Value;
        Assert.Equal(first, InstallId.Value);
        Assert.Equal(first, Engine.Preferences.GetString(InstallId.PreferenceKey));
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.NotEqual(Application.DeviceUniqueIdentifier, first);

        // An empty store stands for a fresh install. The id must then be drawn anew, so a value
        // remembered apart from the store would fail here.
        Engine.Preferences.Store = new MemoryPreferencesStore();
        Assert.NotEqual(first, InstallId.Value);
    }
}
