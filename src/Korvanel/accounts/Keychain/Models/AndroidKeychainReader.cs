using System.Diagnostics;
using System.Security.Cryptography;
using Engine;

namespace Korvanel.Keychain.Models;

/// <summary>
/// The file-backed store shared by the maker's apps: a folder of the user's that every app of the maker finds,
/// holding "data.txt". It is read when made; afterwards a read loads the file again when it changed on disk, and
/// every change locks the file against the other apps, reads it again, applies that one change and writes it
/// back, so that no app undoes another's write. A change that cannot be saved leaves the store as it was and
/// reports false. The other apps save without the lock, cutting the file to zero bytes before they write it: a
/// file found empty is taken for an empty store only once it has stayed so for a moment, and nothing is ever
/// written over it before. A damaged file is set aside, never lost, and the store starts empty; a file that does
/// not decrypt although it is whole cipher blocks is most likely another app's under another key pair: it is left
/// as it is and the store stays unavailable for the run. A file that cannot be read for a while leaves the store
/// unavailable rather than emptied. Values never reach the log or a debug view.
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

    /// <summary>
    /// How long a file at zero bytes must stay so, unwritten, before it is taken for the empty store: an app that
    /// does not lock writes right after it cut the file, unless it stopped (or stalls, which a loaded machine does).
    /// </summary>
    private static readonly TimeSpan EmptyStands = TimeSpan.FromMilliseconds(500);

    /// <summary>How long an unreadable file, or one at zero bytes, is read again and again, a moment apart, before it is taken as it is.</summary>
    private static readonly TimeSpan SettleLimit = TimeSpan.FromMilliseconds(150);

    private static readonly TimeSpan EmptyLimit = EmptyStands + SettleLimit;

    private static readonly TimeSpan SettlePoll = TimeSpan.FromMilliseconds(2);

    /// <summary>How many times a change is made again when another app changed the file while it was written.</summary>
    private const int ChangeAttempts = 5;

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
        if (!permissionGranted) return string.Empty;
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
            // An empty file here is the empty store: nothing is written until a change has read it again.
            Accept(Load());
            permissionGranted = true;
            Log.Info("[KEYCHAIN] Successfully initialized data.");
        }
        catch (Exception unreadable) when (unreadable is InvalidDataException or ForeignCipherException)
        {
            try
            {
                Accept(Recover());
                permissionGranted = true;
            }
            catch (ForeignCipherException e)
            {
                Foreign(e);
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

    /// <summary>
    /// The file does not decrypt, yet it is a sound ciphertext: it belongs to an app under another key pair (the
    /// shipped development pair is one). Setting it aside would destroy that app's store, and writing would be
    /// unreadable to it, so the store goes unavailable for the rest of the run and the file stays as it is.
    /// </summary>
    private void Foreign(ForeignCipherException e)
    {
        permissionGranted = false;
        data = null;
        Log.Error(string.Format("[KEYCHAIN] Initializing data FAILED with Exception: {0}", Describe(e))
                  + $" Most likely another app wrote it under a key pair that differs from this app's: the settings '{KEYCHAIN_KEY}' and '{KEYCHAIN_IV}' must hold the pair of the maker's other apps."
                  + " The store is unavailable for this run; the file is left as it is.");
    }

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

    /// <summary>
    /// Loads the file again when it may have changed since it was last read; a failing read keeps what is known,
    /// and so does a file just cut to zero bytes, which another app is most likely about to write.
    /// </summary>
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
            var snapshot = Decoded(bytes, stamp);
            // Not accepted: the next read looks again.
            if (IsCut(snapshot)) return;
            Accept(snapshot);
        }
        catch (Exception unreadable) when (unreadable is InvalidDataException or ForeignCipherException)
        {
            try
            {
                Accept(Recover());
            }
            catch (ForeignCipherException e)
            {
                Foreign(e);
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

    /// <summary>
    /// Under the lock: the file as it stands, the one change, the file written back. The other apps do not lock:
    /// one may cut or write the file while the change is written, or write into the file just replaced (it had
    /// opened it before); the change is then made again on what that app wrote, rather than put over it.
    /// </summary>
    private bool Change(Action<OrderedDictionary<string, string>> change)
    {
        // The file standing at the path, as this change last saw it, and a handle on it.
        FileStream? standingHandle = null;
        try
        {
            using var held = file!.Lock(LockTimeout);
            var source = LoadLocked(keepOpen: true);
            var standing = source.Stamp;
            standingHandle = source.Handle;
            for (var attempt = 1; ; attempt++)
            {
                Accept(source);
                var next = new OrderedDictionary<string, string>(source.Entries);
                change(next);
                var written = file.Write(KeychainFormat.Encode(next, cipher!), standing, keepOpen: true);
                if (written is { } renamed && (standingHandle is null || !KeychainFile.WrittenSince(standingHandle, standing)))
                {
                    renamed.Handle?.Dispose();
                    Accept(new Snapshot(next, renamed.Stamp));
                    Log.Info("[KEYCHAIN] Successfully saved data.");
                    return true;
                }
                if (attempt == ChangeAttempts)
                {
                    written?.Handle?.Dispose();
                    throw new IOException("the data file kept changing under another app's writes");
                }
                Log.Info("[KEYCHAIN] Another app changed the data file while this change was written; the change is made again on what it wrote.");
                var replaced = standingHandle;
                standingHandle = null;
                using (replaced)
                {
                    if (written is not { } ours)
                    {
                        // Not renamed: the file at the path is another app's now.
                        source = LoadLocked(keepOpen: true);
                        standing = source.Stamp;
                        standingHandle = source.Handle;
                    }
                    else
                    {
                        // Renamed, but the replaced file was written meanwhile: what that app wrote is what it
                        // meant the file to be. The path holds this change's file, which is watched in turn.
                        standing = ours.Stamp;
                        standingHandle = ours.Handle;
                        try
                        {
                            source = LoadLocked(keepOpen: false, from: replaced);
                        }
                        catch (Exception nothingWhole) when (nothingWhole is IOException or InvalidDataException or ForeignCipherException)
                        {
                            // It was cut and never written whole (that app stopped): the change written stands.
                            Accept(new Snapshot(next, ours.Stamp));
                            Log.Info("[KEYCHAIN] Successfully saved data.");
                            return true;
                        }
                    }
                }
            }
        }
        catch (ForeignCipherException e)
        {
            Foreign(e);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or InvalidDataException)
        {
            Log.Error(string.Format("[KEYCHAIN] Saving data FAILED with Exception: {0}", Describe(e)) + " The store is left as it was.");
            return false;
        }
        finally
        {
            standingHandle?.Dispose();
        }
    }

    private Snapshot Load()
    {
        var (bytes, stamp) = file!.Read();
        return Decoded(bytes, stamp);
    }

    /// <summary>The file read through a handle kept open (the path's, or <paramref name="from"/>), or closed when not kept.</summary>
    private Snapshot Load(bool keepOpen, FileStream? from)
    {
        if (from is not null)
        {
            var (bytes, stamp) = KeychainFile.ReadFrom(from);
            return Decoded(bytes, stamp);
        }
        if (!keepOpen) return Load();
        var (read, readStamp, handle) = file!.Read(keepOpen: true);
        try
        {
            return Decoded(read, readStamp) with { Handle = handle };
        }
        catch
        {
            handle?.Dispose();
            throw;
        }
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
        return new Snapshot(map, stamp) { NoBytes = bytes.Length == 0 };
    }

    /// <summary>
    /// Whether a read found no bytes in a file that exists: the other apps cut the file before they write it, and
    /// whoever writes over it then destroys every entry but its own.
    /// </summary>
    private static bool FoundEmpty(Snapshot snapshot) => snapshot.NoBytes && !ReferenceEquals(snapshot.Stamp, FileStamp.Missing);

    /// <summary>
    /// Whether the read found the file at zero bytes, written too recently to be the empty store. Any write sets the
    /// file's time, so one whose time is that old has stayed empty that long; a read that found no bytes
    /// under a stamp of some length caught the file being cut after its stamp was taken.
    /// </summary>
    private static bool IsCut(Snapshot snapshot) =>
        FoundEmpty(snapshot) && (snapshot.Stamp.Length != 0 || snapshot.Stamp.ReadUtc - snapshot.Stamp.WrittenUtc < EmptyStands);

    /// <summary>Whether the file at zero bytes is the very empty file read before (a new store): unwritten since, as its time shows.</summary>
    private bool KnownEmpty(Snapshot snapshot) =>
        !ReferenceEquals(loaded, FileStamp.Missing) && loaded.Length == 0 && snapshot.Stamp.Length == 0 && loaded.WrittenUtc == snapshot.Stamp.WrittenUtc;

    private Snapshot Recover()
    {
        using var held = file!.Lock(LockTimeout);
        return LoadLocked(keepOpen: false);
    }

    /// <summary>
    /// Holding the lock: the file as it stands. A file that is unreadable or at zero bytes is read again, a moment
    /// apart, for a while (an app that does not lock may be in the middle of writing it); a file at zero bytes is
    /// the empty store only once this change has seen it stay so, unwritten, for the settle time (file times may be
    /// too coarse to tell). A file that stays cut fails with an I/O error (nothing may be written over it); one
    /// that stays a foreign ciphertext fails as such; one that stays damaged is set aside and the store starts empty.
    /// </summary>
    private Snapshot LoadLocked(bool keepOpen, FileStream? from = null)
    {
        var waited = Stopwatch.StartNew();
        Exception problem;
        (DateTime WrittenUtc, TimeSpan SeenAt)? empty = null;
        for (var read = 0; ; read++)
        {
            try
            {
                var snapshot = Load(keepOpen, from);
                var stood = false;
                if (FoundEmpty(snapshot) && snapshot.Stamp.Length == 0)
                {
                    // A file already replaced that stays empty is no store another app meant: it never stands.
                    if (from is not null) stood = false;
                    else if (KnownEmpty(snapshot)) stood = true;
                    else if (empty is { } seen && seen.WrittenUtc == snapshot.Stamp.WrittenUtc) stood = waited.Elapsed - seen.SeenAt >= EmptyStands;
                    else empty = (snapshot.Stamp.WrittenUtc, waited.Elapsed);
                }
                if (!FoundEmpty(snapshot) || stood)
                {
                    if (read > 0) Log.Info($"[KEYCHAIN] The data file was empty or unreadable at first sight, and was read again after {waited.ElapsedMilliseconds} ms.");
                    return snapshot;
                }
                if (from is null) snapshot.Handle?.Dispose();
                problem = new IOException("the data file was cut to zero bytes by an app that is still writing it");
            }
            catch (Exception unreadable) when (unreadable is InvalidDataException or ForeignCipherException)
            {
                problem = unreadable;
            }
            if (waited.Elapsed >= (problem is IOException ? EmptyLimit : SettleLimit)) break;
            Thread.Sleep(SettlePoll);
        }
        if (problem is ForeignCipherException || problem is not InvalidDataException damaged || from is not null) throw problem;
        Log.Error(string.Format("[KEYCHAIN] Initializing data FAILED with Exception: {0}", Describe(damaged)));
        var aside = file!.SetAside();
        var none = new OrderedDictionary<string, string>();
        var stamp = file.Write(KeychainFormat.Encode(none, cipher!))!;
        Log.Warning("[KEYCHAIN] The unreadable data file is kept as '" + aside + "'; the store starts empty.");
        return new Snapshot(none, stamp);
    }

    private void Accept(Snapshot snapshot)
    {
        data = snapshot.Entries;
        loaded = snapshot.Stamp;
    }

    private static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;

    /// <summary>The store as read, and, for a change, the handle it was read through, held until the change is written.</summary>
    private sealed record Snapshot(OrderedDictionary<string, string> Entries, FileStamp Stamp, FileStream? Handle = null)
    {
        /// <summary>Whether the read found no bytes at all.</summary>
        public bool NoBytes { get; init; }
    }
}
