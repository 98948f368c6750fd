/*
 * Exercises the file-backed and in-memory preferences stores: round trips, kinds of values,
 * interrupted saves and files that cannot be read. Building a FilePreferencesStore reads the file
 * at its path, so the tests build a second store on the same path to see what reached the disk.
 * The constructor makes a folder for the test and puts a recorder in the static Log.Handler, which
 * Dispose undoes. A broken file is expected to move to a "corrupt" name beside the old one, with
 * one warning, and leave an empty store that can be saved again.
 */
namespace Engine.Tests.Preferences;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the random name keeps
    /// files of one case out of the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogHandler _log = new();

    public PreferencesTests()
    {
        Directory.CreateDirectory(_folder);
        // Has to be in place before a test builds a store, because the warning is logged while the
        // store is being constructed.
        Log.Handler = _log;
    }

    public void Dispose()
    {
        // The handler goes back first, so that a folder that fails to delete does not leave the
        // recorder installed for later tests.
        Log.Handler = Log.DefaultHandler;
        Directory.Delete(_folder, true);
    }

    private string PrefsPath => Path.Combine(_folder, "preferences.json");

    [Fact]
    public void ValuesSurviveASaveAndReload()
    {
        var store = new FilePreferencesStore(PrefsPath);
        store.SetInt("count", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("language", "fr_FR");
        // A null text is stored as an empty one: the reload below gets "" and not "default", which
        // shows that the key was written.
        store.SetString("empty", null!);
        store.Save();

        var reloaded = new FilePreferencesStore(PrefsPath);
        Assert.Equal(3, reloaded.GetInt("count"));
        Assert.Equal(0.25f, reloaded.GetFloat("volume"));
        Assert.Equal("fr_FR", reloaded.GetString("language"));
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.True(reloaded.HasKey("count"));
    }

    [Fact]
    public void KindsDoNotMixAndDeleteRemoves()
    {
        var store = new MemoryPreferencesStore();
        store.SetInt("k", 5);
        // A value is not converted between kinds: the int 5 read as a float gives the caller's
        // default of -1.
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("d", store.GetString("k", "d"));
        store.SetString("k", "text");
        // The text has replaced the int under the same key, so GetInt falls back to its own
        // default, 0.
        Assert.Equal(0, store.GetInt("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteAll();
        Assert.False(store.HasKey("a") || store.HasKey("b"));
    }

    [Fact]
    public void ACrashDuringSaveLeavesTheOldFileIntact()
    {
        var store = new FilePreferencesStore(PrefsPath);
        store.SetInt("level", 1);
        store.Save();
        var before = File.ReadAllText(PrefsPath);

        store.SetInt("level", 2);
        // The callback throws once the temporary file is written but before it takes the place of
        // the real one, which stands for a crash between those two steps.
        store.AfterTemporaryWritten = _ => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(store.Save);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(1, new FilePreferencesStore(PrefsPath).GetInt("level"));
        // One file in the folder means that the temporary file was removed although the save
        // threw.
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// The test of the newest files compares contents in this order, so ordinal order of the names
    /// must also be order of age.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_folder, "preferences.json.corrupt-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Each row pairs a file's content with the part of the warning that names its fault. The last
    /// row is over the limit because its text alone fills MaxFileBytes and the JSON around it adds
    /// more.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles() => new()
    {
        { "{ not json", "malformed JSON" },
        { "", "malformed JSON" },
        { "[1,2,3]", "does not hold a JSON object" },
        { "{\"version\":1}", "no \"entries\" object" },
        // A key given twice: which value was meant cannot be known, and the node tree would throw at first use.
        { "{\"entries\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}", "Duplicate" },
        { "{\"version\":1,\"entries\":{\"current_language\":{\"string\":\"fr_FR\"},\"level\":5}}", "the entry 'level' is not one int, float or string" },
        { "{\"version\":1,\"entries\":{\"level\":{\"int\":\"five\"}}}", "the entry 'level' is not one int, float or string" },
        { "{\"version\":\"one\",\"entries\":{}}", "\"version\" is not a whole number" },
        // A newer app's file would lose what this one does not know if it were written again as version 1.
        { "{\"version\":2,\"entries\":{\"current_language\":{\"string\":\"fr_FR\"}}}", "written in version 2 by a newer app" },
        { "{\"version\":1,\"entries\":{\"big\":{\"string\":\"" + new string('x', (int)FilePreferencesStore.MaxFileBytes) + "\"}}}", "over the 1048576 a preferences file may hold" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsSetAsideWithOneWarningAndTheStoreStartsEmpty(string content, string fault)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new FilePreferencesStore(PrefsPath);

        // Nothing is kept from a half-good file: the row with a valid "current_language" beside a
        // bad 'level' must lose both.
        Assert.False(store.HasKey("current_language") || store.HasKey("a") || store.HasKey("level"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"Preferences file '{PrefsPath}' could not be read (", warning.Message);
        Assert.Contains(fault, warning.Message);
        var aside = Assert.Single(AsideFiles());
        Assert.Matches(@"preferences\.json\.corrupt-\d{8}T\d{9}Z$", aside);
        Assert.EndsWith($"it is kept as '{Path.GetFileName(aside)}' and the preferences start empty", warning.Message);
        Assert.Equal(content, File.ReadAllText(aside));

        // The next save writes a fresh file and leaves what the user had where it was put.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new FilePreferencesStore(PrefsPath).GetInt("fresh"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void AFileThatNeverEndsIsReadNoFurtherThanTheLimitAndSetAside()
    {
        // The device reports no useful length and yields bytes without end, so the limit has to
        // hold while reading; a check of the file size beforehand would let it through.
        File.CreateSymbolicLink(PrefsPath, "/dev/zero");

        var store = new FilePreferencesStore(PrefsPath);
        store.SetInt("fresh", 1);
        store.Save();

        var warning = Assert.Single(_log.Entries);
        Assert.StartsWith($"Preferences file '{PrefsPath}' could not be read (more than 1048576 bytes, over the 1048576 a preferences file may hold); it is kept as", warning.Message);
        // The link itself was moved aside, not a copy of the bytes behind it.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(AsideFiles())).LinkTarget);
        Assert.Equal(1, new FilePreferencesStore(PrefsPath).GetInt("fresh"));
    }

    [Fact]
    public void OnlyTheNewestSetAsideFilesAreKept()
    {
        // Several rounds, so that some find several files unreadable within one millisecond: the copies then
        // share a time stamp, and the newest must still be the one kept.
        for (var round = 0; round < 20; round++)
        {
            foreach (var old in AsideFiles()) File.Delete(old);
            // With KeptAside at 3, i runs from 0 to 4; the files of 0 and 1 are dropped and
            // "broken 2" to "broken 4" stay.
            for (var i = 0; i < FilePreferencesStore.KeptAside + 2; i++)
            {
                File.WriteAllText(PrefsPath, "broken " + i);
                // Construction alone moves the broken file away, and nothing is saved here, so no
                // preferences file is left at the end of the round.
                _ = new FilePreferencesStore(PrefsPath);
            }

            var kept = AsideFiles();
            Assert.Equal(FilePreferencesStore.KeptAside, kept.Length);
            Assert.Equal(["broken 2", "broken 3", "broken 4"], kept.Select(File.ReadAllText));
            Assert.False(File.Exists(PrefsPath));
        }
    }

    [Fact]
    public void AFileOfAnOlderVersionOrNoneIsReadAsItStands()
    {
        File.WriteAllText(PrefsPath, "{\"entries\":{\"count\":{\"int\":3},\"volume\":{\"float\":0.5}}}");

        var store = new FilePreferencesStore(PrefsPath);

        Assert.Equal(3, store.GetInt("count"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Empty(_log.Entries);
        Assert.Empty(AsideFiles());
    }

    [Fact]
    public void TheHeadlessHostUsesAMemoryStore()
    {
        _ = new HeadlessHost();
        Assert.IsType<MemoryPreferencesStore>(Engine.Preferences.Store);
    }
}
