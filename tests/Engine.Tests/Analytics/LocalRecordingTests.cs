/*
 * Exercises how an analytics client stores records on disk, from the queue file through to the
 * local JSON-lines log. Logging an event puts it in the client's queue file, and a host step then
 * moves queued records into events.jsonl, so a test picks its moment of "crash" by what it does
 * before that step. Restart stands for the next run of the app, after which the client has to be
 * fetched and given its key again. Several tests damage or copy the files by hand between those
 * calls to imitate a process killed halfway through a write.
 */
using Engine.Analytics;

namespace Engine.Tests.Analytics;

public sealed class LocalRecordingTests : AnalyticsFixture
{
    private const string Client = "old-instance";

    /// <summary>
    /// No host step runs before the restart, so both events exist only in the queue file when the
    /// first run ends. The second run logs nothing itself, which means whatever reaches the log
    /// must have come from that file.
    /// </summary>
    [Fact]
    public void Events_logged_just_before_a_kill_are_delivered_by_the_next_run()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("[App] Start");
        client.LogEvent("[Scene] Open", new Dictionary<string, object?> { ["SceneName"] = "Menu" });
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(Queued(Client)));

        Restart();
        // Fetching a client does not start it; only Init with a key does, and the queue left by
        // the earlier run is delivered after that.
        Assert.False(AnalyticsService.Instance(Client).IsStarted);
        AnalyticsService.Instance(Client).Init(Key);
        Host.Step();

        Assert.Empty(Queued(Client));
        var logged = LocalLog(Client);
        Assert.Equal(["[App] Start", "[Scene] Open"], Names(logged));
        Assert.Equal("Menu", (string)logged[1]["properties"]!["SceneName"]!);
    }

    /// <summary>
    /// The same dictionary and list serve both events, and both change before the step writes
    /// anything to the log. A record that held references would show Round 2 and a longer Pieces
    /// list in the first event.
    /// </summary>
    [Fact]
    public void Each_record_keeps_the_properties_it_was_given_although_the_caller_refills_its_map()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        var map = new Dictionary<string, object?>();
        var list = new List<string> { "a" };
        foreach (var (name, value) in new[] { ("first", 1), ("second", 2) })
        {
            map.Clear();
            map["Round"] = value;
            map["Pieces"] = list;
            client.LogEvent(name, map);
            // Added after the call, so the first record must still hold only "a" although the list
            // has two items by the second round.
            list.Add("b");
        }
        Host.Step();

        var logged = LocalLog(Client);
        Assert.Equal(1, (int)logged[0]["properties"]!["Round"]!);
        Assert.Equal(["a"], logged[0]["properties"]!["Pieces"]!.AsArray().Select(n => (string)n!));
        Assert.Equal(2, (int)logged[1]["properties"]!["Round"]!);
    }

    /// <summary>
    /// With room for three records, logging five pushes out events 1 and 2, one warning for each,
    /// and leaves 3 to 5 in order.
    /// </summary>
    [Fact]
    public void A_full_queue_drops_its_oldest_records_with_a_warning()
    {
        AnalyticsService.QueueCapacity = 3;
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        for (var i = 1; i <= 5; i++) client.LogEvent("event " + i);

        Assert.Equal(["event 3", "event 4", "event 5"], Names(Queued(Client)));
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m.Contains("the queue is full (3 records)")));

        // The step checks that delivery matches what the queue file held, so dropped records do
        // not come back from memory.
        Host.Step();
        Assert.Equal(["event 3", "event 4", "event 5"], Names(LocalLog(Client)));
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_skipped_and_the_rest_delivered()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("kept");
        // The fragment has no line break after it, as when a process dies in the middle of a
        // write.
        File.AppendAllText(Path.Combine(ClientFolder(Client), AnalyticsService.QueueFileName), "{\"id\":\"x\",\"na");

        Restart();
        AnalyticsService.Instance(Client).Init(Key);
        Host.Step();

        Assert.Equal(["kept"], Names(LocalLog(Client)));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("1 unreadable line(s)"));
    }

    private static string QueueFile => Path.Combine(ClientFolder(Client), AnalyticsService.QueueFileName);

    private static string LogFile => Path.Combine(ClientFolder(Client), "events.jsonl");

    /// <summary>
    /// Each row is a kind of damage and the line that shows it. Some rows are valid JSON but still
    /// count as unreadable: a repeated key at either level, a missing id, or a root that is not an
    /// object.
    /// </summary>
    public static TheoryData<string, string> UnreadableQueueLines => new()
    {
        { "a line cut short", "{\"id\":\"x\",\"na" },
        { "a key twice", "{\"id\":\"x\",\"type\":\"event\",\"name\":\"twice\",\"name\":\"again\"}" },
        { "the id twice", "{\"id\":\"x\",\"id\":\"y\",\"name\":\"twice\"}" },
        { "a key twice inside a property", "{\"id\":\"x\",\"type\":\"event\",\"name\":\"n\",\"properties\":{\"a\":1,\"a\":2}}" },
        { "no id", "{\"type\":\"event\",\"name\":\"anonymous\"}" },
        { "a list", "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(UnreadableQueueLines))]
    public void An_unreadable_queue_line_is_skipped_with_a_warning_the_rest_delivered_and_the_file_mended(string kind, string line)
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("before");
        // The line break keeps the damage to one line; without it "after" would be joined to the
        // bad text and lost with it.
        File.AppendAllText(QueueFile, line + "\n");
        client.LogEvent("after");

        Restart();
        var again = AnalyticsService.Instance(Client);
        again.Init(Key);
        Assert.True(again.IsStarted, kind);
        // Checked before the host steps, so Init itself must have rewritten the queue file without
        // the bad line, not the later delivery.
        Assert.DoesNotContain(line, File.ReadAllText(QueueFile));
        Host.Step();

        Assert.Equal(["before", "after"], Names(LocalLog(Client)));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("1 unreadable line(s)"));
    }

    /// <summary>
    /// Both files hold the same half-written text and follow the same naming pattern, so the age of
    /// the last write is what separates them: an hour for the stale one, moments for the fresh one.
    /// </summary>
    [Fact]
    public void Temporary_queue_files_left_by_a_kill_are_removed_at_start_and_a_fresh_one_is_kept()
    {
        Directory.CreateDirectory(ClientFolder(Client));
        var stale = QueueFile + ".0123456789abcdef0123456789abcdef.tmp";
        var fresh = QueueFile + ".fedcba9876543210fedcba9876543210.tmp";
        File.WriteAllText(stale, "{\"id\":\"half");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        // Another instance of the app may be rewriting its queue this very moment.
        File.WriteAllText(fresh, "{\"id\":\"half");

        AnalyticsService.Instance(Client).Init(Key);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>
    /// The log is prepared with one whole line and a fragment that has no line break. Appending
    /// straight after it would glue the new record to the fragment and make both unreadable. Three
    /// lines are expected, with the fragment left as it was.
    /// </summary>
    [Fact]
    public void A_log_whose_last_line_was_cut_by_a_crash_gets_the_next_record_on_a_line_of_its_own()
    {
        Directory.CreateDirectory(ClientFolder(Client));
        File.WriteAllText(LogFile, "{\"id\":\"old\",\"name\":\"whole\"}\n{\"id\":\"cut\",\"na");
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("next");
        Host.Step();

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"id\":\"cut\",\"na", lines[1]);
        Assert.Equal("next", (string)System.Text.Json.Nodes.JsonNode.Parse(lines[2])!["name"]!);
    }

    /// <summary>
    /// "moved" is already in the log and gone from the queue before the crash is staged, so the
    /// test covers old log content, the duplicated pair and a later event together.
    /// </summary>
    [Fact]
    public void Records_a_kill_left_both_in_the_log_and_in_the_queue_are_logged_once()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        client.LogEvent("moved");
        Host.Step();
        client.LogEvent("first");
        client.LogEvent("second");
        // Killed while moving the queue into the log: the log has the records, the queue was not rewritten yet.
        File.AppendAllText(LogFile, File.ReadAllText(QueueFile));

        Restart();
        AnalyticsService.Instance(Client).Init(Key);
        Host.Step();
        AnalyticsService.Instance(Client).LogEvent("third");
        Host.Step();

        Assert.Equal(["moved", "first", "second", "third"], Names(LocalLog(Client)));
        Assert.Empty(Queued(Client));
    }

    /// <summary>
    /// A 4096-byte limit is far too small for 300 events, so rotation happens repeatedly. Steps
    /// come every seventh event, so records reach the log in batches of up to seven.
    /// </summary>
    [Fact]
    public void The_local_log_is_rotated_and_keeps_only_the_newest_records()
    {
        AnalyticsService.LocalLogBytes = 4096;
        var client = AnalyticsService.Instance(Client);
        client.Init(Key);
        const int count = 300;
        for (var i = 0; i < count; i++)
        {
            client.LogEvent("event " + i);
            if (i % 7 == 0) Host.Step();
        }
        Host.Step();

        var files = Directory.GetFiles(ClientFolder(Client), "events*.jsonl");
        Assert.Equal(2, files.Length);
        // A file may pass the limit by one batch, allowed here as seven records of up to 300 bytes
        // each: 4096 + 2100 = 6196 bytes.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4096 + 7 * 300));
        // The rotated file holds the older records, so it is read first to get them in logging
        // order.
        var kept = Lines(Client, "events.1.jsonl").Concat(LocalLog(Client)).Select(r => (string)r["name"]!).ToList();
        // The newest records, in order, without a gap.
        Assert.Equal(Enumerable.Range(count - kept.Count, kept.Count).Select(i => "event " + i), kept);
        // The comparison above would also pass with nothing kept, hence the lower bound. The upper
        // bound proves that at least one old record was discarded.
        Assert.InRange(kept.Count, 20, count - 1);
    }

    /// <summary>
    /// A key of blanks counts as no key. The calls made afterwards must neither throw nor create
    /// the client's folder.
    /// </summary>
    [Fact]
    public void Without_a_key_the_client_stays_off_with_one_warning_and_writes_nothing()
    {
        var client = AnalyticsService.Instance(Client);
        client.Init("  ");
        client.LogEvent("lost");
        client.SetUserProperty("Language", "fr_FR");
        Host.Step();

        Assert.False(client.IsStarted);
        Assert.Single(Logs.Messages(LogLevel.Warning), m => m.Contains("'old-instance'") && m.Contains("no API key"));
        Assert.False(Directory.Exists(ClientFolder(Client)));
    }

    /// <summary>
    /// Two logs are involved: the analytics file must contain the values, while the engine's own
    /// log may name a property but not show its value. Each value to be hidden contains "secret",
    /// so one search at the end covers them.
    /// </summary>
    [Fact]
    public void User_properties_and_the_user_id_are_recorded_without_their_values_in_the_log()
    {
        var client = AnalyticsService.Instance();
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
        Assert.Equal(["set", "setOnce", "add", "append", "unset"], logged.Take(5).Select(r => (string)r["operation"]!));
        Assert.Equal("secret-country", (string)logged[0]["value"]!);
        // Unsetting has nothing to store, so the record has no "value" key at all, not even a null
        // one.
        Assert.False(logged[4].ContainsKey("value"));
        Assert.Equal("user-7", (string)logged[0]["userId"]!);
        // A record carries the user id in force when it was made: the first still has the id given
        // to Init, the later one has the new id.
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

        // An empty preferences store acts as a fresh install, so a new id has to be generated
        // instead of an earlier one being remembered in memory.
        Engine.Preferences.Store = new MemoryPreferencesStore();
        Assert.NotEqual(first, InstallId.Value);
    }
}
