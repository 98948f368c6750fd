/*
 * Checks an encrypted key-value store that several apps share through one data file. Each test
 * brings the file in a KeychainFolder into some state, opens a store on it, and compares values,
 * the PermissionGranted flag, log lines and often the exact bytes on disk. Two outcomes for bad
 * files must stay apart: content that is recognisably damaged is set aside and the store starts
 * empty, while a file that may belong to another key pair, or cannot be read at all, stays in
 * place and the store is unavailable. Tests that call OpensslDecrypt need the openssl program on
 * the path.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Korvanel.Keychain.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts.Keychain;

public sealed class SharedStoreTests : FrameworkTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every case
    /// works in its own randomly named folder.
    /// </summary>
    private readonly KeychainFolder _folder = new();

    /// <summary>
    /// KeychainFolder swallows an IOException while deleting, so a file still held open does not
    /// keep the base class from cleaning up.
    /// </summary>
    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Evaluated at each use, so an assertion sees the errors logged up to that moment.
    /// </summary>
    private IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are read from the source
    /// tree, in the Fixtures folder next to Keychain, and not from the build output.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", name);

    [Fact]
    public void First_use_makes_a_private_folder_and_empty_file_and_the_first_write_decrypts_with_openssl_to_the_exact_json()
    {
        var store = _folder.Open();

        Assert.True(store.PermissionGranted);
        Assert.Empty(store.Data!);
        // A new data file has zero bytes; it is not an encrypted empty list. The list is what a
        // store writes after setting a damaged file aside.
        Assert.Equal(0, new FileInfo(_folder.DataFile).Length);
        Assert.Contains("[KEYCHAIN] Successfully created folder Korvanel.", Infos);
        Assert.Contains("[KEYCHAIN] Successfully created data file.", Infos);
        // Unix file modes are not supported on Windows. Elsewhere only the owner may enter the
        // folder (0700) or read and write the file (0600).
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.Folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.DataFile));
        }

        Assert.True(store.Write("parent", "{\"id\":7,\"name\":\"Zoé <&>\"}"));

        // The exact text also fixes the escaping: quotes inside a value become \", while é, <, &
        // and > stay as they are, although System.Text.Json escapes them by default.
        Assert.Equal("""{"data":[{"key":"parent","value":"{\"id\":7,\"name\":\"Zoé <&>\"}"}]}""", KeychainFolder.OpensslDecrypt(_folder.DataFile));
        // Checked again after the write, because a save that puts a new file in place could lose
        // the restricted mode.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.DataFile));
    }

    [Fact]
    public void A_file_that_openssl_encrypted_decodes()
    {
        // Made with: openssl enc -aes-256-cbc -K <the tests' key in hex> -iv <their vector in hex>, over the JSON below.
        Directory.CreateDirectory(_folder.Folder);
        // These bytes were not produced by .NET, so a mistake made alike in encrypting and
        // decrypting cannot hide here.
        File.Copy(Fixture("keychain-openssl.bin"), _folder.DataFile);

        var store = _folder.Open();

        Assert.Equal("{\"id\":7,\"name\":\"Ada\"}", store.Read("parent"));
        Assert.Equal("Français", store.Read("langue"));
        Assert.Equal(["parent", "langue"], store.Data!.Keys);
    }

    [Fact]
    public void An_empty_file_is_an_empty_store_and_loading_leaves_it_untouched()
    {
        Directory.CreateDirectory(_folder.Folder);
        File.WriteAllBytes(_folder.DataFile, []);
        var written = File.GetLastWriteTimeUtc(_folder.DataFile);

        var store = _folder.Open();

        Assert.True(store.PermissionGranted);
        Assert.Equal(string.Empty, store.Read("parent"));
        Assert.Equal(0, new FileInfo(_folder.DataFile).Length);
        // An unchanged write time shows that loading did not save the empty store back.
        Assert.Equal(written, File.GetLastWriteTimeUtc(_folder.DataFile));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row fails at a different check: block length, JSON syntax, layout, the exact name
    /// "data", or size. The random file has 97 bytes, one more than six 16-byte blocks, and the
    /// plain JSON has 39, so neither can be whole cipher blocks. A length divisible by 16 would
    /// move a row into the group that must stay in place. The last value alone has 1,048,586
    /// characters, above the 1,048,576 of 1 MiB.
    /// </summary>
    public static TheoryData<string, Action<KeychainFolder>> UnreadableFiles => new()
    {
        { "random bytes, not whole cipher blocks", f => File.WriteAllBytes(f.DataFile, RandomNumberGenerator.GetBytes(97)) },
        { "not JSON", f => f.WriteFile("parent = x") },
        { "data not a list", f => f.WriteFile("""{"data":5}""") },
        { "data null", f => f.WriteFile("""{"data":null}""") },
        { "Data in capitals", f => f.WriteFile("""{"Data":[{"key":"parent","value":"x"}]}""") },
        { "another layout without data", f => f.WriteFile("""{"version":2,"entries":[{"key":"parent","value":"x"}]}""") },
        { "a JSON list", f => f.WriteFile("""[{"key":"parent","value":"x"}]""") },
        { "plain unencrypted JSON", f => File.WriteAllText(f.DataFile, """{"data":[{"key":"parent","value":"x"}]}""") },
        { "over 1 MiB", f => f.WriteFile("{\"data\":[{\"key\":\"big\",\"value\":\"" + new string('x', (1 << 20) + 10) + "\"}]}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string kind, Action<KeychainFolder> damage)
    {
        Directory.CreateDirectory(_folder.Folder);
        damage(_folder);
        // Taken before opening, since opening moves the damaged content to another name.
        var original = File.ReadAllBytes(_folder.DataFile);

        var store = _folder.Open();

        Assert.True(store.PermissionGranted, kind);
        Assert.Empty(store.Data!);
        var aside = Assert.Single(_folder.AsideFiles());
        // The suffix is a UTC time, eight digits for the date and nine for the time down to
        // milliseconds, so sorting by name sorts by age.
        Assert.Matches(@"^data\.txt\.corrupt-\d{8}T\d{9}Z$", aside);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(_folder.Folder, aside)));
        Assert.Equal("""{"data":[]}""", KeychainFolder.OpensslDecrypt(_folder.DataFile));
        Assert.Contains(Errors, e => e.StartsWith("[KEYCHAIN] Initializing data FAILED with Exception: ", StringComparison.Ordinal));
        Assert.True(store.Write("parent", "y"));
    }

    [Fact]
    public void Copies_set_aside_in_the_last_30_days_are_never_removed_and_older_ones_only_beyond_the_newest_three()
    {
        Directory.CreateDirectory(_folder.Folder);
        // Only the name carries the age; the file itself is written now. The test therefore passes
        // only if the clean-up takes the age from the name.
        string Old(int days)
        {
            var name = "data.txt.corrupt-" + DateTime.UtcNow.AddDays(-days).ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
            File.WriteAllText(Path.Combine(_folder.Folder, name), "old " + days);
            return name;
        }
        var (old31, old35, old40) = (Old(31), Old(35), Old(40));
        var recent = new List<byte[]>();
        // 65 bytes are four cipher blocks and one byte, so the file counts as damaged and each
        // opening adds one copy to those set aside. The bytes are recorded in the order of
        // opening.
        void OpenDamaged()
        {
            var bytes = RandomNumberGenerator.GetBytes(65);
            File.WriteAllBytes(_folder.DataFile, bytes);
            recent.Add(bytes);
            _folder.Open();
        }

        // With three old copies present, two openings make five. The newest three are both recent
        // ones and the one of 31 days, so those of 35 and 40 days go.
        OpenDamaged();
        OpenDamaged();
        // The newest three stay whatever their age.
        Assert.Equal(3, _folder.AsideFiles().Length);
        Assert.Contains(old31, _folder.AsideFiles());
        Assert.DoesNotContain(old35, _folder.AsideFiles());
        Assert.DoesNotContain(old40, _folder.AsideFiles());

        // Five recent copies now exist. The one of 31 days is no longer among the newest three and
        // goes, while all five recent ones stay although they exceed three.
        for (var i = 0; i < 3; i++) OpenDamaged();
        var aside = _folder.AsideFiles();
        Assert.DoesNotContain(old31, aside);
        // File names sort from oldest to newest, which matches the order in which the damaged
        // bytes were recorded.
        Assert.Equal(recent, aside.Select(name => File.ReadAllBytes(Path.Combine(_folder.Folder, name))));
    }

    [Fact]
    public void A_key_stored_twice_keeps_its_last_value_with_a_warning_and_the_file_is_not_set_aside()
    {
        _folder.WriteFile("""{"data":[{"key":"a","value":"1"},{"key":"b","value":"2"},{"key":"a","value":"3"}]}""");

        var store = _folder.Open();

        Assert.Equal(("3", "2"), (store.Read("a"), store.Read("b")));
        Assert.Contains("[KEYCHAIN] The key 'a' is stored twice in the data file; the last value is kept.", Warnings);
        Assert.Empty(_folder.AsideFiles());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Writing_a_key_again_replaces_its_value_and_erasing_an_absent_key_rewrites_the_same_content()
    {
        var store = _folder.Open();
        store.Write("a", "1");
        store.Write("b", "2");
        store.Write("a", "3");
        // The replaced key keeps its first position: "a" still comes before "b", now with the
        // value 3.
        Assert.Equal("""{"data":[{"key":"a","value":"3"},{"key":"b","value":"2"}]}""", KeychainFolder.OpensslDecrypt(_folder.DataFile));

        var before = File.ReadAllBytes(_folder.DataFile);
        // Cleared so that the save message checked below can only come from the erase.
        Logs.Clear();
        store.Erase("missing");
        Assert.Contains("[KEYCHAIN] Successfully saved data.", Infos);
        // Key and vector are fixed, so the same JSON encrypts to the same bytes. Equal bytes alone
        // would not show a rewrite; the log line does.
        Assert.Equal(before, File.ReadAllBytes(_folder.DataFile));

        store.Erase("a");
        Assert.Equal(("", "2"), (store.Read("a"), store.Read("b")));
    }

    [Fact]
    public void Two_apps_on_one_file_see_each_others_writes_and_never_undo_them()
    {
        // Both stores open on the still empty file, so whatever one knows of the other's writes
        // must come from reading the file again.
        var first = _folder.Open();
        var second = _folder.Open();

        first.Write("from-first", "1");
        Assert.Equal("1", second.Read("from-first"));

        // The second app's change is made on the file as it stands, not on what it read earlier.
        first.Write("again-first", "2");
        second.Write("from-second", "3");
        // The file now holds from-first, again-first and from-second; removing the first leaves
        // the two entries expected below, in the order they were written.
        first.Erase("from-first");

        Assert.Equal(string.Empty, second.Read("from-first"));
        Assert.Equal(("2", "3"), (second.Read("again-first"), first.Read("from-second")));
        Assert.Equal("""{"data":[{"key":"again-first","value":"2"},{"key":"from-second","value":"3"}]}""", KeychainFolder.OpensslDecrypt(_folder.DataFile));
    }

    [Fact]
    public void A_change_that_cannot_be_saved_reports_false_and_leaves_the_store_as_it_was()
    {
        var store = _folder.Open();
        store.Write("a", "1");
        var before = File.ReadAllBytes(_folder.DataFile);
        // A folder where the lock file belongs: no change can lock the file.
        File.Delete(_folder.DataFile + ".lock");
        Directory.CreateDirectory(_folder.DataFile + ".lock");

        // The refused value must not remain in memory either: the read below still gives "1",
        // matching the file.
        Assert.False(store.Write("a", "2"));

        Assert.Equal("1", store.Read("a"));
        Assert.Equal(before, File.ReadAllBytes(_folder.DataFile));
        Assert.Contains(Errors, e => e.StartsWith("[KEYCHAIN] Saving data FAILED with Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lock_another_app_keeps_makes_a_change_wait_then_fail()
    {
        var store = _folder.Open();
        // Shortens the wait to 50 ms. The setting is static and applies to every store in the
        // process, so the finally block sets it again.
        AndroidKeychainReader.LockTimeout = TimeSpan.FromMilliseconds(50);
        try
        {
            // FileShare.None keeps the lock file exclusively until the using ends; the same write
            // then succeeds, so a timeout does not disable the store.
            using (new FileStream(_folder.DataFile + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                Assert.False(store.Write("a", "1"));
            Assert.True(store.Write("a", "1"));
        }
        finally
        {
            AndroidKeychainReader.LockTimeout = TimeSpan.FromSeconds(2);
        }
    }

    /// <summary>
    /// A valid 32-byte key that differs from the tests' key. WriteFile keeps the usual vector, so
    /// the key alone makes the file foreign.
    /// </summary>
    private static readonly byte[] OtherPair = Enumerable.Repeat((byte)7, 32).ToArray();

    /// <summary>
    /// 96 random bytes are exactly six cipher blocks, unlike the 97 that count as damage. Such a
    /// file could be another app's valid data, so it must not be moved or replaced.
    /// </summary>
    public static TheoryData<string, Action<KeychainFolder>> ForeignCiphertexts => new()
    {
        { "another app's key pair", f => f.WriteFile("""{"data":[{"key":"parent","value":"x"}]}""", key: OtherPair) },
        { "random whole cipher blocks", f => File.WriteAllBytes(f.DataFile, RandomNumberGenerator.GetBytes(96)) },
    };

    [Theory]
    [MemberData(nameof(ForeignCiphertexts))]
    public void A_file_of_whole_cipher_blocks_that_does_not_decrypt_stays_in_place_and_the_store_stays_unavailable(string kind, Action<KeychainFolder> write)
    {
        Directory.CreateDirectory(_folder.Folder);
        write(_folder);
        var original = File.ReadAllBytes(_folder.DataFile);

        var store = _folder.Open();

        Assert.False(store.PermissionGranted, kind);
        Assert.False(store.Write("parent", "y"));
        // Erase reports no result here, so the byte comparison below shows that it left the file
        // alone.
        store.Erase("parent");
        Assert.Equal(string.Empty, store.Read("parent"));
        Assert.Equal(original, File.ReadAllBytes(_folder.DataFile));
        Assert.Empty(_folder.AsideFiles());
        // One error covers the opening and the three calls after it; an unavailable store must not
        // log again for each call.
        var error = Assert.Single(Errors);
        Assert.Contains("key pair", error);
        Assert.Contains("'keychain.key'", error);
    }

    [Fact]
    public void Two_apps_with_different_key_pairs_never_set_aside_or_delete_each_others_file()
    {
        var mine = _folder.Open();
        Assert.True(mine.Write("parent", "from-mine"));
        var written = File.ReadAllBytes(_folder.DataFile);
        var otherSettings = _folder.Settings(key: Convert.ToBase64String(OtherPair));

        // Repeated so that harm which builds up over several openings would show. Each round also
        // reopens the store with the right key and reads its value.
        for (var opening = 0; opening < 5; opening++)
        {
            var other = new AndroidKeychainReader(otherSettings);
            Assert.False(other.PermissionGranted);
            Assert.False(other.Write("theirs", "1"));
            Assert.Equal("from-mine", _folder.Open().Read("parent"));
        }

        Assert.Equal(written, File.ReadAllBytes(_folder.DataFile));
        Assert.Empty(_folder.AsideFiles());
    }

    [Fact]
    public void A_file_another_key_pair_writes_during_the_run_makes_the_store_unavailable_and_is_not_written_over()
    {
        var store = _folder.Open();
        Assert.True(store.Write("parent", "x"));
        // The file changes under an open store. The next write has to read it again before saving,
        // and finds that it no longer decrypts.
        _folder.WriteFile("""{"data":[{"key":"theirs","value":"1"}]}""", key: OtherPair);
        var theirs = File.ReadAllBytes(_folder.DataFile);

        Assert.False(store.Write("parent", "y"));

        Assert.False(store.PermissionGranted);
        // Once the store is unavailable, the value it held before is no longer handed out either.
        Assert.Equal(string.Empty, store.Read("parent"));
        Assert.Equal(theirs, File.ReadAllBytes(_folder.DataFile));
        Assert.Empty(_folder.AsideFiles());
        Assert.Single(Errors, e => e.Contains("key pair"));
    }

    /// <summary>
    /// The number is the pause in milliseconds between cutting and writing; null means that the
    /// write never comes. With a pause, "mine" is appended to the three entries of the other app.
    /// Without a write, the file stays empty, so "a" and "b" are gone and only "mine" remains.
    /// </summary>
    public static TheoryData<string, int?, string> CutByAnotherApp => new()
    {
        { "it writes 10 ms later", 10, """{"data":[{"key":"a","value":"1"},{"key":"b","value":"2"},{"key":"theirs","value":"3"},{"key":"mine","value":"4"}]}""" },
        { "it writes 30 ms later", 30, """{"data":[{"key":"a","value":"1"},{"key":"b","value":"2"},{"key":"theirs","value":"3"},{"key":"mine","value":"4"}]}""" },
        // Stopped between cutting and writing, it left an empty store.
        { "it never writes", null, """{"data":[{"key":"mine","value":"4"}]}""" },
    };

    [Theory]
    [MemberData(nameof(CutByAnotherApp))]
    public async Task A_change_made_while_another_app_has_cut_the_file_to_zero_bytes_keeps_what_that_app_writes(string kind, int? pauseMs, string expected)
    {
        var store = _folder.Open();
        store.Write("a", "1");
        store.Write("b", "2");

        // CutThenWrite has already emptied the file when it returns, so the write below starts on
        // zero bytes and has to wait for the content.
        var other = _folder.CutThenWrite("""{"data":[{"key":"a","value":"1"},{"key":"b","value":"2"},{"key":"theirs","value":"3"}]}""",
            pauseMs is null ? null : TimeSpan.FromMilliseconds(pauseMs.Value));
        Assert.True(store.Write("mine", "4"), kind);
        // Awaited before the file is compared, so the other writer has finished and any exception
        // it threw fails the test.
        await other;

        Assert.Equal(expected, KeychainFolder.OpensslDecrypt(_folder.DataFile));
    }

    [Fact]
    public async Task Reading_while_another_app_has_cut_the_file_keeps_the_values_read_before()
    {
        var store = _folder.Open();
        store.Write("a", "1");

        var other = _folder.CutThenWrite("""{"data":[{"key":"a","value":"1"},{"key":"theirs","value":"3"}]}""", TimeSpan.FromMilliseconds(200));
        // Confirms that the file is still empty just before the read, otherwise the test would
        // prove nothing.
        Assert.Equal(0, new FileInfo(_folder.DataFile).Length);
        // A read falls back on the values loaded earlier and does not report an empty store; the
        // entry "theirs" appears only after the other app has written.
        Assert.Equal("1", store.Read("a"));
        Assert.Equal(["a"], store.Data!.Keys);
        await other;

        Assert.Equal(("1", "3"), (store.Read("a"), store.Read("theirs")));
    }

    /// <summary>
    /// Null takes the tests' valid key or vector, so each row spoils a single setting: 31 bytes is
    /// one short of the key's 32, 17 one more than the vector's 16. The last column is the setting
    /// that the error must name.
    /// </summary>
    public static TheoryData<string, string?, string?, string> RefusedSettings => new()
    {
        { "a key of 31 bytes", Convert.ToBase64String(new byte[31]), null, "keychain.key" },
        { "a key that is no Base64", "not base64!", null, "keychain.key" },
        { "no key", "", null, "keychain.key" },
        { "a vector of 17 bytes", null, Convert.ToBase64String(new byte[17]), "keychain.iv" },
        { "a relative root", null, null, "keychain.root" },
    };

    [Theory]
    [MemberData(nameof(RefusedSettings))]
    public void Refused_settings_leave_the_store_unavailable_with_one_error_and_no_file(string kind, string? key, string? vector, string setting)
    {
        // KeychainFolder.Settings passes its own absolute root, so the relative root has to be
        // built here and is chosen by the row's name.
        var settings = kind == "a relative root"
            ? KeychainSettings.From(KeychainFolder.KeyText, KeychainFolder.VectorText, "relative/folder")
            : _folder.Settings(key, vector);

        var store = new AndroidKeychainReader(settings);

        Assert.False(store.PermissionGranted);
        Assert.Equal(string.Empty, store.Read("a"));
        Assert.False(store.Write("a", "1"));
        store.Erase("a");
        var error = Assert.Single(Errors);
        Assert.Contains("'" + setting + "'", error);
        Assert.False(Directory.Exists(_folder.Folder));
        // A relative root would resolve against the current folder, so that place is checked for a
        // stray folder too.
        Assert.False(Directory.Exists(Path.GetFullPath("relative")));
    }

    [Fact]
    public void A_data_file_that_stays_unreadable_leaves_the_store_unavailable_rather_than_emptied()
    {
        _folder.WriteFile("""{"data":[{"key":"parent","value":"x"}]}""");
        var before = File.ReadAllBytes(_folder.DataFile);

        // Declared outside the using so that the exclusive handle is closed before the assertions
        // read the file.
        AndroidKeychainReader store;
        // Another program holds the file for itself through every retry of the read.
        using (new FileStream(_folder.DataFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = _folder.Open();

        Assert.False(store.PermissionGranted);
        Assert.False(store.Write("parent", "y"));
        Assert.Contains(Errors, e => e.StartsWith("[KEYCHAIN] Initializing data FAILED with Exception: IOException", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(_folder.DataFile));
        Assert.Empty(_folder.AsideFiles());
        // With the file released, a new store reads the old value, so the failed opening lost
        // nothing.
        Assert.Equal("x", _folder.Open().Read("parent"));
    }

    [Fact]
    public void Temporary_files_of_an_interrupted_write_are_removed_at_start()
    {
        Directory.CreateDirectory(_folder.Folder);
        // The name follows the pattern data.txt.<hex digits>.tmp, which the clean-up at opening
        // has to recognise.
        var stale = Path.Combine(_folder.Folder, "data.txt.0123456789abcdef.tmp");
        File.WriteAllText(stale, "half");

        _folder.Open();

        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void Values_and_the_cipher_pair_reach_no_log_line_and_no_debug_text()
    {
        var store = _folder.Open();
        store.Write("token", "s3cret-value");
        store.Read("token");
        // Opens the store a second time so that the log lines of loading an existing value are
        // covered as well.
        _folder.Open().Read("token");

        var everything = string.Join("\n", Logs.Entries.Select(e => e.Message)) + "\n" + store + "\n" + new AndroidKeychainReader.KeychainAndroidData { key = "token", value = "s3cret-value" };
        Assert.DoesNotContain("s3cret-value", everything);
        Assert.DoesNotContain(KeychainFolder.KeyText, everything);
        Assert.DoesNotContain(KeychainFolder.VectorText, everything);
        // Shows that the store's text does list the entry with its value masked; without this, an
        // empty text would pass the checks above.
        Assert.Contains("token = ***", store.ToString());
    }

    [Fact]
    public void The_facade_makes_one_back_end_on_first_use_and_a_reset_forgets_it()
    {
        var store = _folder.Open();
        // Setting the reader first keeps the facade in the test's folder. The full name is needed
        // because this namespace also ends in Keychain and would hide the class.
        Korvanel.Keychain.Models.Keychain.Reader = store;

        Assert.True(Korvanel.Keychain.Models.Keychain.Write("a", "1"));
        Assert.Equal("1", Korvanel.Keychain.Models.Keychain.Read("a"));
        Korvanel.Keychain.Models.Keychain.Erase("a");
        Assert.Equal(string.Empty, store.Read("a"));

        AppState.Reset();
        // Reading the property after the reset yields a different back end from the one set above.
        Assert.NotSame(store, Korvanel.Keychain.Models.Keychain.Reader);
    }

    [Fact]
    public void Plain_text_is_written_as_utf8_without_a_byte_order_mark()
    {
        var store = _folder.Open();
        store.Write("é", "✓");

        using var aes = Aes.Create();
        aes.Key = KeychainFolder.Key;
        // Decrypts to bytes rather than text, because decoding to a string can drop a byte order
        // mark unnoticed.
        var plain = aes.DecryptCbc(File.ReadAllBytes(_folder.DataFile), KeychainFolder.Vector, PaddingMode.PKCS7);
        Assert.Equal(Encoding.UTF8.GetBytes("""{"data":[{"key":"é","value":"✓"}]}"""), plain);
    }

    [Fact]
    public void The_shipped_settings_hold_a_usable_pair_and_a_set_root_places_the_store()
    {
        // Overrides the root alone, so key and vector come from the shipped settings while the
        // files stay in the test's folder.
        AppSettings.Override(KeychainSettings.RootSetting, _folder.Root);

        var store = new AndroidKeychainReader();

        Assert.True(store.PermissionGranted);
        Assert.Equal(_folder.DataFile, store.FullPath);
        // An empty root is not refused, unlike a relative one; it falls back to the default root.
        Assert.Equal(KeychainSettings.DefaultRoot, KeychainSettings.From(KeychainFolder.KeyText, KeychainFolder.VectorText, "").Root);
    }
}
