/*
 * Runs the built host as a separate process against bad files, bad arguments, failing record
 * targets and SIGTERM, and checks its exit code, its output and the user's folder. Most inputs are
 * rows of one table: a row arranges its files, the host runs, and the row's pattern and
 * afterwards-check are applied. Recording failures, a flood of touches and signals need pipes or
 * timing, so they have tests of their own, fed by replay files the helpers at the end write. Pipes
 * and signals rely on the Unix commands mkfifo and kill.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The built host fed what a clumsy user, a damaged disk or a hostile file gives it: it either runs to its end or
/// exits with 2 and the reason before a window opens; one line names the file and the fault, and what the user
/// had is still there afterwards.
/// </summary>
public sealed class BadInputHostTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no case sees the
    /// files another one arranged.
    /// </summary>
    private readonly BuiltHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <param name="Args">The command line.</param>
    /// <param name="Arrange">What is put in place first.</param>
    /// <param name="Exit">The exit code.</param>
    /// <param name="Line">The one line the host writes about it (a pattern; {user} is the user's data folder).</param>
    /// <param name="Kept">What is checked afterwards.</param>
    private sealed record Case(string[] Args, Action<BuiltHost>? Arrange, int Exit, string Line, Action<BuiltHost, BuiltHost.Result>? Kept = null);

    private const string Preferences = "preferences.json";
    private const string Settings = "settings.json";
    /// <summary>
    /// Both values are well formed by themselves; only the repeated key makes the file unreadable.
    /// </summary>
    private const string DuplicateKey = """{"entries":{"current_language":{"string":"fr_FR"},"current_language":{"string":"de_DE"}}}""";
    /// <summary>
    /// Well-formed JSON whose version, 2, is above the 1 the host writes. It must be set aside
    /// unchanged, since rewriting it could lose entries the host does not know.
    /// </summary>
    private const string NewerVersion = """{"version":2,"entries":{"current_language":{"string":"fr_FR"},"profiles":{"list":["a","b"]}}}""";
    /// <summary>
    /// Valid JSON apart from its size: 2 &lt;&lt; 20 is 2097152 padding characters, twice the limit
    /// of 1048576 bytes. With the few bytes around the padding the total still starts with 2097,
    /// which is what the expected line looks for.
    /// </summary>
    private static readonly string Oversized = "{\"version\":1,\"entries\":{\"current_language\":{\"string\":\"fr_FR\"},\"pad\":{\"string\":\"" + new string('x', 2 << 20) + "\"}}}";

    /// <summary>
    /// The same key twice with different values. The host must skip the file's settings as a whole
    /// instead of picking one of the two.
    /// </summary>
    private const string SecondCollector = """
        {
          "analytics.collectorAddress": "",
          "analytics.collectorAddress": "https://collector.example/batch"
        }
        """;

    /// <summary>
    /// The same padding as for the preferences, in the one value of a settings file.
    /// </summary>
    private static readonly string OversizedSettings = "{\"analytics.collectorAddress\": \"" + new string('x', 2 << 20) + "\"}";

    /// <summary>
    /// Keyed by the name shown in the test report. Damaged preferences are moved aside and begun
    /// afresh, while damaged settings stay where they are, so the two groups check different things
    /// afterwards. Rows that exit with BadInput use NothingOpened. The full-disk row relies on
    /// /dev/full, a Linux device that can be opened but fails each write for lack of space.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["preferences with a key twice"] = new(["--frames", "30"], h => Write(h, Preferences, DuplicateKey), ExitCodes.Ok,
            @"^Warning: Preferences file '{user}/preferences\.json' could not be read \(malformed JSON \(Duplicate property 'current_.*\)\); it is kept as 'preferences\.json\.corrupt-\d{8}T\d{9}Z' and the preferences start empty$",
            (h, _) => AsideAndFresh(h, DuplicateKey)),
        ["preferences of a newer version"] = new(["--frames", "30"], h => Write(h, Preferences, NewerVersion), ExitCodes.Ok,
            @"^Warning: Preferences file '{user}/preferences\.json' could not be read \(written in version 2 by a newer app, which this one \(1\) cannot keep\); it is kept as 'preferences\.json\.corrupt-\d{8}T\d{9}Z' and the preferences start empty$",
            (h, _) => AsideAndFresh(h, NewerVersion)),
        ["preferences over 1 MiB"] = new(["--frames", "30"], h => Write(h, Preferences, Oversized), ExitCodes.Ok,
            @"^Warning: Preferences file '{user}/preferences\.json' could not be read \(2097\d+ bytes, over the 1048576 a preferences file may hold\); it is kept as 'preferences\.json\.corrupt-\d{8}T\d{9}Z' and the preferences start empty$",
            (h, _) => AsideAndFresh(h, Oversized)),
        ["settings with a second collector address"] = new(["--frames", "30"], h => Write(h, Settings, SecondCollector), ExitCodes.Ok,
            @"^Warning: \[SETTINGS\] '{user}/settings\.json' could not be read \(malformed JSON \(Duplicate property 'analytics\..*\)\); its settings are skipped$",
            (h, _) => Assert.Equal(SecondCollector, File.ReadAllText(h.InUserFolder(Settings)))),
        ["settings over 1 MiB"] = new(["--frames", "30"], h => Write(h, Settings, OversizedSettings), ExitCodes.Ok,
            @"^Warning: \[SETTINGS\] '{user}/settings\.json' could not be read \(2097\d+ bytes, over the 1048576 a settings file may hold\); its settings are skipped$",
            (h, _) => Assert.Equal(OversizedSettings, File.ReadAllText(h.InUserFolder(Settings)))),
        ["first scene cut short"] = new(["--scene", "Demo", "--frames", "5"], h => h.WithSceneFile("Demo", """{"format":1,"objects":[{"name":"Canvas","comp"""), ExitCodes.BadInput,
            @"^Error: The scene 'Demo' cannot be loaded: Scenes/Demo\.json: malformed JSON \(.+\)$", NothingOpened),
        ["first scene of garbage"] = new(["--scene", "Demo", "--frames", "5"], h => h.WithSceneFile("Demo", "\u0089PNG\r\n\u001a\n garbage"), ExitCodes.BadInput,
            @"^Error: The scene 'Demo' cannot be loaded: Scenes/Demo\.json: malformed JSON \(.+\)$", NothingOpened),
        ["first scene empty"] = new(["--scene", "Demo", "--frames", "5"], h => h.WithSceneFile("Demo", ""), ExitCodes.BadInput,
            @"^Error: The scene 'Demo' cannot be loaded: Scenes/Demo\.json: the scene file is empty$", NothingOpened),
        ["first scene missing"] = new(["--frames", "5"], h => h.WithSceneFile("Splashscreen", null), ExitCodes.BadInput,
            @"^Error: The scene 'Splashscreen' cannot be loaded: Scenes/Splashscreen\.json: the scene file cannot be read \(Could not find file '.+/content/Scenes/Splashscreen\.json'\.\)$", NothingOpened),
        ["screen of NaN millimetres"] = new(["--screen-mm", "NaNxNaN"], null, ExitCodes.BadInput,
            @"^--screen-mm needs a positive size, from 1 to 10000 mm a side, not 'NaNxNaN'$", NothingOpened),
        ["screen of infinite millimetres"] = new(["--screen-mm", "Infinityx10"], null, ExitCodes.BadInput,
            @"^--screen-mm needs a positive size, from 1 to 10000 mm a side, not 'Infinityx10'$", NothingOpened),
        ["window of 100000 a side"] = new(["--window", "100000x100000"], null, ExitCodes.BadInput,
            @"^--window needs a positive size, from 1 to 16384 a side, not '100000x100000'$", NothingOpened),
        ["window of 30000 a side"] = new(["--window", "30000x30000"], null, ExitCodes.BadInput,
            @"^--window needs a positive size, from 1 to 16384 a side, not '30000x30000'$", NothingOpened),
        ["window of NaN"] = new(["--window", "NaNxNaN"], null, ExitCodes.BadInput,
            @"^--window needs a positive size, from 1 to 16384 a side, not 'NaNxNaN'$", NothingOpened),
        ["window of infinite width"] = new(["--window", "Infinityx10"], null, ExitCodes.BadInput,
            @"^--window needs a positive size, from 1 to 16384 a side, not 'Infinityx10'$", NothingOpened),
        ["window of 3e9 wide"] = new(["--window", "3e9x10"], null, ExitCodes.BadInput,
            @"^--window needs a positive size, from 1 to 16384 a side, not '3e9x10'$", NothingOpened),
        ["record to a full disk"] = new(["--scene", "Demo", "--frames", "30", "--record", "/dev/full", "--stats"], null, ExitCodes.Ok,
            @"^Error: Touch recording to /dev/full stopped after 0 frames: it could not be written \(No space left on device.*\)$",
            (_, result) => Assert.Contains(result.Lines, l => l.StartsWith("Stats: 30 frames run"))),
    };

    /// <summary>
    /// Only the names travel through the test framework, because a Case holds delegates, which it
    /// cannot serialize; the test looks the row up again.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_host_fed_a_bad_input_runs_on_or_exits_2_with_one_line_and_keeps_what_the_user_had(string name)
    {
        var c = Cases[name];
        // Must come before the run, since the host reads these files as it starts.
        c.Arrange?.Invoke(_host);

        var result = _host.Run(c.Args);

        // Checked first and with the full output in the message, because a wrong exit code usually
        // explains a missing line too.
        Assert.True(c.Exit == result.ExitCode, $"exit {result.ExitCode}, not {c.Exit}:\n{result}");
        // The folder is escaped before it goes into the pattern, so dots in its path match only
        // dots. The rest of Line is already a regular expression.
        var pattern = new Regex(c.Line.Replace("{user}", Regex.Escape(_host.UserFolder)));
        // Fails on no match and on two, so a fault reported twice is caught as well.
        var line = Assert.Single(result.Lines, l => pattern.IsMatch(l));
        // Whatever the host reports as a fault must be that one line. An empty list passes too.
        Assert.True(result.Faults.All(l => l == line), $"other warnings or errors:\n{result}");
        Assert.DoesNotContain("Unhandled exception", result.Errors);
        c.Kept?.Invoke(_host, result);
    }

    /// <summary>
    /// Covers a record target that works at first and then breaks, unlike /dev/full, which fails
    /// from the first write. The session must go on to its full 120 frames.
    /// </summary>
    [Fact]
    public async Task A_record_whose_writes_fail_mid_session_stops_with_one_error_and_the_session_ends_normally()
    {
        var pipe = Path.Combine(_host.Home, "record.pipe");
        MakeFifo(pipe);
        var replay = Path.Combine(_host.Home, "session.jsonl");
        File.WriteAllLines(replay, Session(frames: 120, fingers: 20));
        // The reader takes the first few kilobytes and goes away: the next writes find a broken pipe.
        var reader = Task.Run(() =>
        {
            // Opening a pipe for reading waits until someone opens it for writing, so this runs on
            // another task; done inline it would block before the host was ever started.
            using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read);
            var buffer = new byte[4096];
            // Stops once 16384 bytes have been read, or earlier at the end of the stream; leaving
            // the block closes the reading end, which breaks the pipe for the host.
            for (var read = 0; read < 16 * 1024;)
            {
                var n = stream.Read(buffer);
                if (n == 0) break;
                read += n;
            }
        });

        var result = _host.Run("--scene", "Demo", "--replay", replay, "--record", pipe, "--frames", "120", "--stats");
        // Brings up any exception of the reader before the results are judged.
        await reader;

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        var error = Assert.Single(result.Faults);
        Assert.Matches($@"^Error: Touch recording to {Regex.Escape(pipe)} stopped after \d+ frames: it could not be written \(.*Broken pipe.*\)$", error);
        Assert.Contains(result.Lines, l => l.StartsWith("Stats: 120 frames run"));
    }

    /// <summary>
    /// One replayed frame holds 100000 touches, of which 40 are taken, so 99960 are dropped. The
    /// host must still run all 60 frames.
    /// </summary>
    [Fact]
    public void A_frame_of_a_hundred_thousand_touches_is_cut_and_the_activity_runs_on()
    {
        var replay = Path.Combine(_host.Home, "flood.jsonl");
        // Spreads the touches over a grid of 800 columns and 125 rows, one to a point: touch 0
        // lies at (600, 500), touch 799 at (1399, 500), touch 800 at (600, 501) and the last at
        // (1399, 624).
        var flood = Enumerable.Range(0, 100_000).Select(i => Touch(i, 600 + i % 800, 500 + i / 800 % 500, "Began"));
        File.WriteAllLines(replay, [Header, Frame(0, flood)]);

        var result = _host.Run("--scene", "Digits", "--replay", replay, "--frames", "60", "--stats");

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        Assert.Contains(result.Lines, l => l.StartsWith("Stats: 60 frames run"));
        // Release builds silence the log after the first scene; a debug build names what was dropped.
        Assert.True(result.Faults.All(l => l == "Warning: Touch input: 99960 touches dropped; at most 40 fingers are taken at once"), result.ToString());
    }

    /// <summary>
    /// By the Unix convention a process ended by a signal reports 128 plus its number; SIGTERM is
    /// 15, hence 143. A host that is not stuck ends normally instead.
    /// </summary>
    public static TheoryData<string, int> Signals() => new()
    {
        // what the host does when the signal comes, the exit code
        { "runs", ExitCodes.Ok },
        { "is stuck writing its record", 128 + 15 },
    };

    /// <summary>
    /// Starts the host without a frame limit, so that only the signal ends it, and waits for the
    /// scene to load before sending it. The stuck case blocks the host in a write to a full pipe.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signals))]
    public async Task SIGTERM_ends_the_host_within_a_second_whatever_the_frame_does(string doing, int exit)
    {
        var args = new List<string> { "--scene", "Demo", "--stats" };
        FileStream? stalled = null;
        if (doing != "runs")
        {
            // A reader that never reads: once the pipe is full, the frame's write waits for ever.
            var pipe = Path.Combine(_host.Home, "record.pipe");
            MakeFifo(pipe);
            var replay = Path.Combine(_host.Home, "session.jsonl");
            // Long and crowded, so that recording it yields more than a pipe can buffer.
            File.WriteAllLines(replay, Session(frames: 600, fingers: 40));
            args.AddRange(["--replay", replay, "--record", pipe]);
            // Opened on another task because the open waits for the host to open its end. The
            // stream is kept in stalled so that the pipe has a reader until the test is over;
            // without one the writes would fail instead of waiting.
            _ = Task.Run(() => stalled = new FileStream(pipe, FileMode.Open, FileAccess.Read));
        }
        using var process = _host.Start([.. args]);
        var output = new List<string>();
        // Lets the test wait for the scene without polling the output.
        var loaded = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The handler runs on another thread than the test, and List is not safe for
            // concurrent writes.
            lock (output) output.Add(e.Data);
            // TrySetResult tolerates further lines with this beginning; SetResult would throw on
            // the second.
            if (e.Data.StartsWith("Loaded scene")) loaded.TrySetResult();
        };
        // Read while the host runs, so that a full error pipe cannot block it.
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        try
        {
            // Bounds the wait, so a host that never loads its scene fails the test instead of
            // hanging it.
            await loaded.Task.WaitAsync(TimeSpan.FromSeconds(60));
            // Long enough for a stalled record to fill its pipe.
            await Task.Delay(TimeSpan.FromSeconds(1));

            // The kill command is used because Process.Kill sends SIGKILL on Unix, which the host
            // could not handle.
            Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            // Started after kill has returned, so the cost of launching that command is not
            // counted.
            var clock = Stopwatch.StartNew();
            // Waits longer than the limit asserted below, so a slow end and no end give different
            // messages.
            var ended = process.WaitForExit(TimeSpan.FromSeconds(5));
            clock.Stop();

            Assert.True(ended, "SIGTERM did not end the host within 5 s");
            // Leaves a second beyond the half second the host grants a frame under way.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"it took {clock.Elapsed.TotalSeconds:0.00} s");
            // The timed overload does not wait for the redirected output to be drained; this one
            // does, so output is complete when it is searched below.
            process.WaitForExit();
            Assert.Equal(exit, process.ExitCode);
            if (exit == ExitCodes.Ok) Assert.Contains(output, l => l.StartsWith("Stats: "));
            else Assert.Equal("Error: SIGTERM: the frame under way did not end within 0.5 s; the host ends at once with exit code 143", (await errors).Trim());
        }
        finally
        {
            // Still running only when something above failed; it must not outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Comes after the kill, since closing the reader first would free the stuck write.
            stalled?.Dispose();
        }
    }

    private static void Write(BuiltHost host, string name, string content) => File.WriteAllText(host.InUserFolder(name), content);

    /// <summary>The unreadable preferences are kept whole beside a fresh file the run wrote.</summary>
    private static void AsideAndFresh(BuiltHost host, string original)
    {
        // Exactly one copy may be set aside, whatever time stamp its name carries.
        var aside = Assert.Single(Directory.GetFiles(host.UserFolder, "preferences.json.corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        var fresh = JsonNode.Parse(File.ReadAllText(host.InUserFolder(Preferences)))!;
        // The version and the install id show that the run wrote a new file and did not merely
        // leave an empty one.
        Assert.Equal(1, (int)fresh["version"]!);
        Assert.NotNull(fresh["entries"]!["analytics_install_id"]);
    }

    /// <summary>Ended before a window opened, and nothing of the user's was written.</summary>
    private static void NothingOpened(BuiltHost host, BuiltHost.Result result)
    {
        Assert.False(result.Opened, result.ToString());
        // Demands an empty folder, so it suits only rows whose Arrange puts nothing there, such as
        // those that change scene files.
        Assert.Empty(Directory.GetFileSystemEntries(host.UserFolder));
    }

    /// <summary>
    /// Waits for the command, so the pipe exists on return; otherwise a host told to record there
    /// might create a plain file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The first line of a replay file; touch coordinates below stay within this surface.
    /// </summary>
    private const string Header = """{"version":1,"surfaceWidth":2048,"surfaceHeight":1536}""";

    /// <summary>
    /// Invariant formatting keeps a decimal point in any culture, as JSON needs. With two dollar
    /// signs, single braces are literal and double ones hold values.
    /// </summary>
    private static string Touch(int finger, float x, float y, string phase) =>
        FormattableString.Invariant($$"""{"fingerId":{{finger}},"x":{{x}},"y":{{y}},"phase":"{{phase}}"}""");

    private static string Frame(int frame, IEnumerable<string> touches) =>
        FormattableString.Invariant($$"""{"frame":{{frame}},"touches":[{{string.Join(",", touches)}}]}""");

    /// <summary>Fingers laid in the first frame and moved in every frame after it, then lifted.</summary>
    private static IEnumerable<string> Session(int frames, int fingers)
    {
        // Must come first, before any frame; with zero frames it is the only line.
        yield return Header;
        for (var frame = 0; frame < frames; frame++)
        {
            // Frame 0 is tested first, so a session of one frame begins its touches and never ends
            // them. Of 120 frames, 0 is Began, 1 to 118 are Moved and 119 is Ended.
            var phase = frame == 0 ? "Began" : frame == frames - 1 ? "Ended" : "Moved";
            // Fingers stand 40 apart and drift by at most 29 before jumping back, so they never
            // meet. Finger 39 reaches 200 + 1560 + 29 = 1789, inside the width of 2048.
            yield return Frame(frame, Enumerable.Range(0, fingers).Select(f => Touch(f, 200 + f * 40 + frame % 30, 700, phase)));
        }
    }
}
