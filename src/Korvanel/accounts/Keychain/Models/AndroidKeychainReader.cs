using System.Diagnostics;
using System.Security.Cryptography;
using Engine;

namespace Korvanel.Keychain.Models;

/// <summary>
/// The file-backed store shared by the maker's apps: a folder of the user's that every app of the maker finds,
/// holding "data.txt". It is read when made; afterwards a read loads the file again when it changed on disk, and
/// every change locks the file against the other apps, reads it again, applies that one change and writes it
/// back, so that no app undoes another's write. A change that cannot be saved leaves the store as it was and
/// reports false. An unreadable file is set aside, never lost, and the store starts empty; a file that cannot be
/// read for a while leaves the store unavailable rather than emptied. Values never reach the log or a debug view.
/// </summary>
[DebuggerDisplay("{ToString(),nq}")]
public sealed class AndroidKeychainReader : IKeychainReader
{
    public const string ANDROID_FILENAME = KeychainFile.FileName;
    public const string ANDROID_FOLDER = "Korvanel";

    /// <summary>The names of the settings holding the cipher key and vector (Base64); their values are never in code.</summary>
    public const string KEYCHAIN_KEY = KeychainSettings.KeySetting;
    public const string KEYCHAIN_IV = KeychainSettings.VectorSetting;

    /// <summary>How long a change waits for another app to release the file.</summary>
    internal static TimeSpan LockTimeout { get; set; } = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(50);

    /// <summary>The shared folder of the maker's apps.</summary>
    public readonly string ANDROID_DIRECTORY;

    private readonly string fullPath;
    private readonly KeychainCipher? cipher;
    private readonly KeychainFile? file;
    private bool permissionGranted;
    private OrderedDictionary<string, string>? data;
    private FileStamp loaded = FileStamp.Missing;

    /// <summary>The store as the settings place it.</summary>
    public AndroidKeychainReader() : this(KeychainSettings.Load())
    {
    }

    internal AndroidKeychainReader(KeychainSettings settings)
    {
        if (settings.Problem is not null || settings.Root is null || settings.Cipher is null)
        {
            Log.Error("[KEYCHAIN] The store is unavailable: " + settings.Problem + ".");
            ANDROID_DIRECTORY = string.Empty;
            fullPath = string.Empty;
            return;
        }
        cipher = settings.Cipher;
        ANDROID_DIRECTORY = Path.Combine(settings.Root, ANDROID_FOLDER);
        file = new KeychainFile(ANDROID_DIRECTORY);
        fullPath = file.FullPath;
        if (!CreateFolder() || !CreateFile()) return;
        InitData();
    }

    /// <summary>The store's file in the shared folder.</summary>
    public string FullPath => fullPath;

    /// <summary>Whether the store is available.</summary>
    public bool PermissionGranted => permissionGranted;

    /// <summary>The store in memory as last read or written; none while unavailable.</summary>
    public IReadOnlyDictionary<string, string>? Data => data;

    /// <summary>A record of the file: the entries in their order.</summary>
    [Serializable]
    public class KeychainAndroidDataCollection
    {
        public List<KeychainAndroidData> data = new();
    }

    /// <summary>One entry of the file.</summary>
    [Serializable]
    public class KeychainAndroidData
    {
        public string? key;
        public string? value;

        // The value is the secret part.
        public override string ToString() => key + " = ***";
    }

    public string Read(string key)
    {
        if (!permissionGranted || key is null) return string.Empty;
        Refresh();
        return data!.TryGetValue(key, out var value) ? value : string.Empty;
    }

    public bool Write(string key, string value)
    {
        if (!permissionGranted || key is null) return false;
        return Change(entries => entries[key] = value ?? string.Empty);
    }

    public void Erase(string key)
    {
        if (!permissionGranted || key is null) return;
        Change(entries => entries.Remove(key));
    }

    /// <summary>The keys, with every value masked.</summary>
    public override string ToString() =>
        data is null
            ? "Keychain (unavailable)"
            : "Keychain " + fullPath + " {" + string.Join(", ", data.Keys.Select(k => k + " = ***")) + "}";

    private bool CreateFolder()
    {
        if (file!.FolderExists) return true;
        try
        {
            file.CreateFolder();
            Log.Info("[KEYCHAIN] Successfully created folder Korvanel.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error(string.Format("[KEYCHAIN] Creating directory FAILED with Exception: {0}", Describe(e)));
            return false;
        }
    }

    private bool CreateFile()
    {
        if (file!.Exists) return true;
        try
        {
            if (file.CreateEmpty()) Log.Info("[KEYCHAIN] Successfully created data file.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error(string.Format("[KEYCHAIN] Creating file FAILED with Exception: {0}", Describe(e)));
            return false;
        }
    }

    private void InitData()
    {
        RemoveTemporaries();
        try
        {
            Accept(Load());
            permissionGranted = true;
            Log.Info("[KEYCHAIN] Successfully initialized data.");
        }
        catch (InvalidDataException problem)
        {
            try
            {
                Accept(Recover(problem));
                permissionGranted = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Unavailable(e);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unavailable(e);
        }
    }

    private void Unavailable(Exception e) =>
        Log.Error(string.Format("[KEYCHAIN] Initializing data FAILED with Exception: {0}", Describe(e)) + " The store is unavailable; the file is left as it is.");

    private void RemoveTemporaries()
    {
        try
        {
            using var held = file!.Lock(LockTimeout);
            var removed = file.RemoveTemporaries();
            if (removed > 0) Log.Warning($"[KEYCHAIN] Removed {removed} unfinished temporary file(s) of an earlier write.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start: a temporary file is never read as the store.
        }
    }

    /// <summary>Loads the file again when it may have changed since it was last read; a failing read keeps what is known.</summary>
    private void Refresh()
    {
        try
        {
            if (!loaded.MayDifferFrom(file!.Peek())) return;
            var (bytes, stamp) = file.Read();
            if (loaded.Length == stamp.Length && loaded.SameBytes(stamp))
            {
                loaded = stamp;
                return;
            }
            Accept(Decoded(bytes, stamp));
        }
        catch (InvalidDataException problem)
        {
            try
            {
                Accept(Recover(problem));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                KeepKnown(e);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepKnown(e);
        }
    }

    private static void KeepKnown(Exception e) =>
        Log.Warning(string.Format("[KEYCHAIN] Reading data FAILED with Exception: {0}", Describe(e)) + " The values read before are kept.");

    /// <summary>Under the lock: the file as it stands, the one change, the file written back.</summary>
    private bool Change(Action<OrderedDictionary<string, string>> change)
    {
        try
        {
            using var held = file!.Lock(LockTimeout);
            Snapshot current;
            try
            {
                current = Load();
            }
            catch (InvalidDataException problem)
            {
                current = RecoverLocked(problem);
            }
            Accept(current);
            var next = new OrderedDictionary<string, string>(current.Entries);
            change(next);
            var stamp = file.Write(KeychainFormat.Encode(next, cipher!));
            Accept(new Snapshot(next, stamp));
            Log.Info("[KEYCHAIN] Successfully saved data.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error(string.Format("[KEYCHAIN] Saving data FAILED with Exception: {0}", Describe(e)) + " The store is left as it was.");
            return false;
        }
    }

    private Snapshot Load()
    {
        var (bytes, stamp) = file!.Read();
        return Decoded(bytes, stamp);
    }

    private Snapshot Decoded(byte[] bytes, FileStamp stamp)
    {
        var (entries, skipped) = KeychainFormat.Decode(bytes, cipher!);
        if (skipped > 0) Log.Warning($"[KEYCHAIN] {skipped} entry(ies) of the data file have no key and are left out.");
        var map = new OrderedDictionary<string, string>();
        foreach (var entry in entries)
        {
            if (map.ContainsKey(entry.key!)) Log.Warning("[KEYCHAIN] The key '" + entry.key + "' is stored twice in the data file; the last value is kept.");
            map[entry.key!] = entry.value ?? string.Empty;
        }
        return new Snapshot(map, stamp);
    }

    private Snapshot Recover(InvalidDataException problem)
    {
        using var held = file!.Lock(LockTimeout);
        return RecoverLocked(problem);
    }

    /// <summary>
    /// Holding the lock: reads the unreadable file once more, a moment later (an app that does not lock may have
    /// been in the middle of writing it), and when it still cannot be read, sets it aside and starts empty.
    /// </summary>
    private Snapshot RecoverLocked(InvalidDataException problem)
    {
        Thread.Sleep(SettleTime);
        try
        {
            return Load();
        }
        catch (InvalidDataException again)
        {
            problem = again;
        }
        Log.Error(string.Format("[KEYCHAIN] Initializing data FAILED with Exception: {0}", Describe(problem)));
        var aside = file!.SetAside();
        var empty = new OrderedDictionary<string, string>();
        var stamp = file.Write(KeychainFormat.Encode(empty, cipher!));
        Log.Warning("[KEYCHAIN] The unreadable data file is kept as '" + aside + "'; the store starts empty.");
        return new Snapshot(empty, stamp);
    }

    private void Accept(Snapshot snapshot)
    {
        data = snapshot.Entries;
        loaded = snapshot.Stamp;
    }

    private static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;

    private sealed record Snapshot(OrderedDictionary<string, string> Entries, FileStamp Stamp);
}
