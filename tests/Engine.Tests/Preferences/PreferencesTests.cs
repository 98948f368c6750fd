/*
 * Checks the preference stores: FilePreferencesStore, which keeps values in a JSON file, and
 * MemoryPreferencesStore, which the headless host uses. Changes to the file store reach the disk
 * through Save, so the tests open a second store on the same path to see what was really written.
 * Each test gets its own temporary folder and a recording log handler, both undone in Dispose.
 */
namespace Engine.Tests.Preferences;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogHandler _log = new();

    public PreferencesTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Handler = _log;
    }

    public void Dispose()
    {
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
        // A null is stored as an empty string, so the key exists and the reload gives "" rather
        // than the default.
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
        // The key holds an int, so asking for another kind gives the caller's default with no
        // conversion of 5 to 5f or "5".
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("d", store.GetString("k", "d"));
        store.SetString("k", "text");
        // A key has one value of one kind: setting the text replaced the 5, and GetInt falls back
        // to 0.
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
        // The hook runs after the new content is in a temporary file but before that file takes
        // the place of the old one, which is the moment an interrupted save must survive.
        store.AfterTemporaryWritten = _ => throw new InvalidOperationException("power cut");
        Assert.Throws<InvalidOperationException>(store.Save);

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(1, new FilePreferencesStore(PrefsPath).GetInt("level"));
        // Just preferences.json is left, so the failed save also removed its temporary file.
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// The cases are broken syntax, a root that is an array, an object with a version but no
    /// values, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("")]
    public void AnUnreadableFileGivesAnEmptyStoreAndAWarning(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = new FilePreferencesStore(PrefsPath);
        Assert.False(store.HasKey("anything"));
        Assert.True(_log.Contains(LogLevel.Warning, "could not be read"));

        // A store that started from an unreadable file remains usable, and its next Save replaces
        // the bad content.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new FilePreferencesStore(PrefsPath).GetInt("fresh"));
    }

    [Fact]
    public void TheHeadlessHostUsesAMemoryStore()
    {
        _ = new HeadlessHost();
        // The Engine prefix is needed because the bare name Preferences means the enclosing
        // namespace here.
        Assert.IsType<MemoryPreferencesStore>(Engine.Preferences.Store);
    }
}
