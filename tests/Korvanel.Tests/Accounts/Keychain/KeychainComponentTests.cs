/*
 * Checks the keychain components that sit on top of the shared store: writer, reader, eraser, the
 * JSON-backed item and its debug view. They reach the store through the static facade, so the
 * constructor puts a store on a temporary folder behind it before a test makes any component.
 * Listeners append to one event list, whose order is then compared, and failures are looked up in
 * the logs.
 */
using Engine;
using Korvanel.Keychain.Components;
using Korvanel.Keychain.GodMode;
using Korvanel.Keychain.Models;
using Korvanel.Tests.Framework;
using Store = Korvanel.Keychain.Models.Keychain;

namespace Korvanel.Tests.Accounts.Keychain;

/// <summary>
/// A small record to store. The private field names are the JSON keys, so renaming one changes the
/// stored text, and the initial values are the defaults an item falls back to. Equality is by value
/// because the tests compare separate instances.
/// </summary>
[Serializable]
public sealed class Preferences : IEquatable<Preferences>
{
    [SerializeField] private string? colour = "blue";
    [SerializeField] private int volume = 5;

    public string? Colour { get => colour; set => colour = value; }
    public int Volume { get => volume; set => volume = value; }

    public bool Equals(Preferences? other) => other is not null && colour == other.colour && volume == other.volume;
    public override bool Equals(object? obj) => Equals(obj as Preferences);
    public override int GetHashCode() => HashCode.Combine(colour, volume);
    public override string ToString() => $"colour {colour}, volume {volume}";
}

/// <summary>
/// Closes the generic item over Preferences, which gives DataAsset.Create a concrete type to make.
/// </summary>
public sealed class PreferencesItem : UKeychainItem<Preferences>;

public sealed class PreferencesGodMode : GodModeKeychain<PreferencesItem, Preferences>;

public sealed class KeychainComponentTests : FrameworkTest
{
    private readonly KeychainFolder _folder = new();
    private readonly AndroidKeychainReader _store;
    /// <summary>
    /// Shared by the listeners of all components in a test, so it records the order across them.
    /// </summary>
    private readonly List<string> _events = new();

    public KeychainComponentTests()
    {
        _store = _folder.Open();
        // A test that needs a failing store replaces this reader before it uses a component.
        Store.Reader = _store;
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    private IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    private KeychainWriter Writer(string key, string value)
    {
        var writer = Make<KeychainWriter>("Writer");
        (writer.Key, writer.Value) = (key, value);
        writer.Done.AddListener(() => _events.Add("done"));
        writer.Error.AddListener(() => _events.Add("error"));
        return writer;
    }

    private KeychainReader Reader(string key)
    {
        var reader = Make<KeychainReader>("Reader");
        reader.Key = key;
        reader.Value.AddListener(v => _events.Add("value " + v));
        reader.Error.AddListener(() => _events.Add("error"));
        return reader;
    }

    [Fact]
    public void A_writer_then_a_reader_round_trip_a_value_and_the_eraser_removes_it()
    {
        // The value passed in wins over the configured one, so "ignored" must not come back.
        Writer("parent", "ignored").WriteWithValue("Ada");
        Reader("parent").Read();
        var eraser = Make<KeychainEraser>("Eraser");
        eraser.Key = "parent";
        eraser.Done.AddListener(() => _events.Add("erased"));
        eraser.Erase();
        Reader("parent").Read();

        // Reading an erased key is not an error: it raises the value event with empty text.
        Assert.Equal(["done", "value Ada", "erased", "value "], _events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_key_is_refused_by_reader_and_writer_without_touching_the_store(string key)
    {
        Reader(key).Read();
        Writer(key, "x").Write();

        Assert.Equal(["error", "error"], _events);
        // Reader and writer log the same sentence, so it is expected twice.
        Assert.Equal(["[KEYCHAIN] You must provide a key to get a keychain value.", "[KEYCHAIN] You must provide a key to get a keychain value."], Errors);
        // Opening the store creates an empty data file, and a length of zero shows that nothing
        // was saved since.
        Assert.Equal(0, new FileInfo(_folder.DataFile).Length);
    }

    [Fact]
    public void A_writer_reports_an_error_when_the_store_did_not_save()
    {
        // This key has 16 bytes where the tests' cipher pair uses 32, and the store made with it
        // does not save.
        Store.Reader = new AndroidKeychainReader(_folder.Settings(key: Convert.ToBase64String(new byte[16])));

        Writer("parent", "Ada").Write();

        Assert.Equal(["error"], _events);
        Assert.Contains("[KEYCHAIN] The value of key 'parent' was not saved.", Errors);
    }

    /// <summary>
    /// An item that still equals its default is not taken as loaded, so a record stored later by
    /// another app is picked up at the next read. The stored text is laid over the defaults: colour
    /// becomes green, while volume, which the text does not name, stays 5.
    /// </summary>
    [Fact]
    public void An_item_equal_to_its_default_is_looked_up_again_at_every_read()
    {
        var item = DataAsset.Create<PreferencesItem>("prefs");
        item.Configure("preferences");
        Assert.Equal(new Preferences(), item.Item);

        // Another app stores the record later; the key named in the text overwrites, the other keeps its default.
        _folder.Open().Write("preferences", """{"colour":"green"}""");

        Assert.Equal(("green", 5), (item.Item.Colour, item.Item.Volume));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_item_is_saved_as_compact_json_and_deleted_from_the_store()
    {
        var item = DataAsset.Create<PreferencesItem>("prefs");
        item.Configure("preferences");

        item.Item = new Preferences { Colour = "red", Volume = 2 };
        // Read from the store rather than from the item, to show that assigning the property
        // already saves.
        Assert.Equal("""{"colour":"red","volume":2}""", _store.Read("preferences"));

        item.Reinitialize();
        Assert.Equal(string.Empty, _store.Read("preferences"));
        Assert.Equal(new Preferences(), item.Item);
    }

    [Fact]
    public void An_unreadable_item_logs_and_stays_the_default()
    {
        _store.Write("preferences", "{not json");
        var item = DataAsset.Create<PreferencesItem>("prefs");
        item.Configure("preferences");

        // Reading the property triggers the load; the parse failure ends in the log and not in an
        // exception.
        Assert.Equal(new Preferences(), item.Item);
        Assert.Contains(Errors, e => e.StartsWith("[KEYCHAIN] Item cannot be read. Internal value set to DEFAULT\n(Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_that_cannot_be_saved_logs_the_failure()
    {
        Store.Reader = new AndroidKeychainReader(_folder.Settings(vector: ""));
        var item = DataAsset.Create<PreferencesItem>("prefs");
        item.Configure("preferences");

        // The assignment itself does not throw, so the log is where the failure shows.
        item.Item = new Preferences { Volume = 9 };

        Assert.Contains(Errors, e => e.StartsWith("[KEYCHAIN] Item cannot be saved to Keychain.\n(Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_debug_view_raises_the_item_text_on_every_sixtieth_frame_only()
    {
        var item = DataAsset.Create<PreferencesItem>("prefs");
        item.Configure("preferences");
        var view = Make<PreferencesGodMode>("God mode");
        view.KeychainItem = item;
        var frames = new List<int>();
        view.KeychainItemContent.AddListener(text =>
        {
            frames.Add(GameTime.FrameCount);
            // Checked inside the listener, so it holds for each time the event is raised.
            Assert.Equal("colour blue, volume 5", text);
        });

        for (var i = 0; i < 130; i++) Host.Step();

        // In 130 steps the frame count passes 60 and 120; the next multiple, 180, is not reached.
        Assert.Equal([60, 120], frames);
        view.Delete();
        Assert.Equal(string.Empty, _store.Read("preferences"));
    }
}
