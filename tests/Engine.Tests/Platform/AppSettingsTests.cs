/*
 * Checks how AppSettings layers a shipped file, a user file and overrides made at run time, and
 * what it does with files it cannot read. Each test gets its own temporary folders and writes its
 * files before the first Get, because values are kept once read until a new runtime starts. The
 * constructor changes static state (the application paths and the log handler), and Dispose
 * restores it and resets the settings.
 */
namespace Engine.Tests.Platform;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so these two still capture the paths
    /// from before the test.
    /// </summary>
    private readonly string _previousContent = Application.ContentPath;
    private readonly string _previousData = Application.PersistentDataPath;
    private readonly RecordingLogHandler _log = new();

    public AppSettingsTests()
    {
        // A new runtime forgets settings read earlier, so the first Get of the test reads the
        // test's own files.
        _ = new HeadlessHost();
        Application.ContentPath = Path.Combine(_root, "content");
        Application.PersistentDataPath = Path.Combine(_root, "user");
        // File.WriteAllText creates no folders, so both have to exist before a test writes its
        // settings.
        Directory.CreateDirectory(Path.Combine(Application.ContentPath, AppSettings.Folder));
        Directory.CreateDirectory(Application.PersistentDataPath);
        Log.Handler = _log;
    }

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        Application.ContentPath = _previousContent;
        Application.PersistentDataPath = _previousData;
        // Drops values read from the temporary folders, which would otherwise outlive the files
        // deleted next.
        AppSettings.Reset();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void The_user_file_wins_over_the_shipped_one_and_an_override_over_both()
    {
        // The comment and the trailing comma are deliberate: both are accepted without a warning,
        // as the empty log at the end shows. The number 3 is handed out as the text "3".
        File.WriteAllText(AppSettings.ContentFile, """
            {
              // shipped defaults
              "address": "",
              "key": "shipped",
              "retries": 3,
              "gone": "shipped",
            }
            """);
        // A null in the user file hides the shipped value instead of falling back to it, so "gone"
        // reads as null and not as "shipped".
        File.WriteAllText(AppSettings.UserFile, """{ "address": "https://collector.example/batch", "gone": null }""");

        Assert.Equal("https://collector.example/batch", AppSettings.Get("address"));
        Assert.Equal("shipped", AppSettings.Get("key"));
        Assert.Equal("3", AppSettings.Get("retries"));
        Assert.Null(AppSettings.Get("gone"));
        Assert.Null(AppSettings.Get("missing"));
        Assert.Equal("fallback", AppSettings.Get("missing", "fallback"));

        AppSettings.Override("key", "for this run");
        // Overriding with null also wins over the files: the address becomes absent, and the user
        // file's value does not show through.
        AppSettings.Override("address", null);
        Assert.Equal("for this run", AppSettings.Get("key"));
        Assert.Null(AppSettings.Get("address"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_broken_file_is_skipped_with_a_warning_and_the_other_still_counts()
    {
        // Only the nested entry is skipped; the text beside it in the same file still counts.
        File.WriteAllText(AppSettings.ContentFile, """{ "key": "shipped", "nested": { "a": 1 } }""");
        // The closing brace is missing. The whole file is dropped, including the pair that could
        // be read before the fault.
        File.WriteAllText(AppSettings.UserFile, """{ "key": "mine" """);

        Assert.Equal("shipped", AppSettings.Get("key"));
        Assert.Null(AppSettings.Get("nested"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains(AppSettings.UserFile) && m.Contains("could not be read"));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("'nested' is not a text"));
        // Warnings name the file or the key but do not repeat a setting's value.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("shipped"));
    }

    [Fact]
    public void A_fresh_runtime_reads_the_files_again_and_drops_overrides()
    {
        File.WriteAllText(AppSettings.ContentFile, """{ "key": "first" }""");
        Assert.Equal("first", AppSettings.Get("key"));
        AppSettings.Override("other", "x");
        // Changing the file after the first Get has no effect within the same runtime.
        File.WriteAllText(AppSettings.ContentFile, """{ "key": "second" }""");
        Assert.Equal("first", AppSettings.Get("key"));

        _ = new HeadlessHost();
        Assert.Equal("second", AppSettings.Get("key"));
        Assert.Null(AppSettings.Get("other"));
    }

    /// <summary>
    /// Each content is paired with a fragment of its warning. An empty file counts as malformed,
    /// not as a file without settings. The last row wraps 1048576 letters in 11 more characters, so
    /// it is 1048587 bytes long and just over the limit.
    /// </summary>
    public static TheoryData<string, string> UnreadableUserFiles() => new()
    {
        // A second collector address pasted under the shipped one: which was meant cannot be known.
        { """{ "key": "mine", "key": "pasted" }""", "Duplicate" },
        { """{ "key": "mine" """, "malformed JSON" },
        { "", "malformed JSON" },
        { "[\"key\"]", "does not hold a JSON object" },
        { "{\"key\": \"" + new string('x', (int)AppSettings.MaxFileBytes) + "\"}", "over the 1048576 a settings file may hold" },
    };

    [Theory]
    [MemberData(nameof(UnreadableUserFiles))]
    public void An_unreadable_user_file_is_skipped_with_one_warning_naming_it_and_the_shipped_settings_stand(string content, string fault)
    {
        File.WriteAllText(AppSettings.ContentFile, """{ "key": "shipped" }""");
        File.WriteAllText(AppSettings.UserFile, content);

        Assert.Equal("shipped", AppSettings.Get("key"));
        // A second look-up, so that the single log entry below also shows the file is not read and
        // reported again on each Get.
        Assert.Null(AppSettings.Get("other"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"[SETTINGS] '{AppSettings.UserFile}' could not be read (", warning.Message);
        Assert.Contains(fault, warning.Message);
        Assert.EndsWith("; its settings are skipped", warning.Message);
        // The user's file is theirs: it is never rewritten.
        Assert.Equal(content, File.ReadAllText(AppSettings.UserFile));
    }

    [Fact]
    public void A_user_file_that_never_ends_is_read_no_further_than_the_limit()
    {
        File.WriteAllText(AppSettings.ContentFile, """{ "key": "shipped" }""");
        // The device yields zeros without end, so only a limit on the bytes actually read can stop
        // it. The link needs a Unix-like system.
        File.CreateSymbolicLink(AppSettings.UserFile, "/dev/zero");

        Assert.Equal("shipped", AppSettings.Get("key"));
        var warning = Assert.Single(_log.Entries);
        // Says "more than" because reading stopped at the limit and the full size is not known.
        Assert.Equal($"[SETTINGS] '{AppSettings.UserFile}' could not be read (more than 1048576 bytes, over the 1048576 a settings file may hold); its settings are skipped", warning.Message);
    }
}
