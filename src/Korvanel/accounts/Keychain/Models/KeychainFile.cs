using System.Globalization;
using System.Security.Cryptography;

namespace Korvanel.Keychain.Models;

/// <summary>
/// The store's file and its neighbours in the shared folder. Every change is written to a temporary file beside
/// it, flushed to the disk and renamed over it, so a reader (or an app killed in the middle) finds either the old
/// file or the new one, never a part of one. Writers of this app take the lock file beside it first; apps that do
/// not lock still read the same file, as its format does not change. Files are made for this user alone.
/// </summary>
internal sealed class KeychainFile
{
    public const string FileName = "data.txt";

    /// <summary>A file bigger than this is no store of a few small entries: it is not read.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>How many set-aside unreadable files are kept whatever their age, the newest ones.</summary>
    public const int KeptAside = 3;

    /// <summary>A file set aside more recently than this is never removed: it may be the only copy of another app's store.</summary>
    public static readonly TimeSpan KeptAsideAtLeast = TimeSpan.FromDays(30);

    private const string AsideTimeFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    private const string AsidePrefix = FileName + ".corrupt-";
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly TimeSpan[] ReadRetryWaits = [TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(100)];
    private static readonly TimeSpan LockPoll = TimeSpan.FromMilliseconds(3);

    public KeychainFile(string folder)
    {
        Folder = folder;
        FullPath = Path.Combine(folder, FileName);
        LockPath = FullPath + ".lock";
    }

    public string Folder { get; }
    public string FullPath { get; }
    public string LockPath { get; }

    public bool FolderExists => Directory.Exists(Folder);
    public bool Exists => File.Exists(FullPath);

    public void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }
        Directory.CreateDirectory(Folder, UserOnlyFolder);
        File.SetUnixFileMode(Folder, UserOnlyFolder);
    }

    /// <summary>Creates the empty file unless some app has made it meanwhile; false when it was already there.</summary>
    public bool CreateEmpty()
    {
        try
        {
            using var stream = new FileStream(FullPath, Options(FileMode.CreateNew, FileAccess.Write));
            return true;
        }
        catch (IOException) when (File.Exists(FullPath))
        {
            return false;
        }
    }

    /// <summary>
    /// Waits for the lock file, at most <paramref name="timeout"/>; the lock is held until the result is disposed.
    /// It fails with an I/O error when another app keeps it longer.
    /// </summary>
    public IDisposable Lock(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            try
            {
                // An exclusive share is an exclusive advisory lock on the desktop systems: it keeps out every other
                // opener of the lock file, in this process and in the other apps.
                return new FileStream(LockPath, Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline && File.Exists(LockPath))
            {
                Thread.Sleep(LockPoll);
            }
            catch (IOException e) when (File.Exists(LockPath))
            {
                throw new IOException("the data file stays locked by another app", e);
            }
        }
    }

    /// <summary>
    /// The file's bytes and the stamp they were read under; no bytes when the file is missing. A failing read is
    /// tried again after a short wait before its error is let through; a file over <see cref="MaxBytes"/> is
    /// refused as unreadable data without being read.
    /// </summary>
    public (byte[] Bytes, FileStamp Stamp) Read()
    {
        var (bytes, stamp, _) = Read(keepOpen: false);
        return (bytes, stamp);
    }

    /// <summary>
    /// Like <see cref="Read()"/>, with the file's handle left open (none for a missing file): once the file has been
    /// replaced at its path, the handle still tells whether an app that opened the old one wrote into it.
    /// </summary>
    public (byte[] Bytes, FileStamp Stamp, FileStream? Handle) Read(bool keepOpen)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return ReadOnce(keepOpen);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not FileNotFoundException && attempt < ReadRetryWaits.Length)
            {
                Thread.Sleep(ReadRetryWaits[attempt]);
            }
        }
    }

    private (byte[] Bytes, FileStamp Stamp, FileStream? Handle) ReadOnce(bool keepOpen)
    {
        // Seen before it is opened: a file renamed in between then shows a newer time than the one kept, and is
        // read again, rather than the other way round.
        var info = new FileInfo(FullPath);
        info.Refresh();
        FileStream stream;
        try
        {
            stream = new FileStream(FullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ([], FileStamp.Missing, null);
        }
        try
        {
            if (keepOpen)
            {
                // The handle's own stamp, taken before its bytes: any write into it afterwards shows.
                var (bytes, stamp) = ReadFrom(stream);
                return (bytes, stamp, stream);
            }
            if (stream.Length > MaxBytes) throw new InvalidDataException($"the data file holds {stream.Length} bytes, more than {MaxBytes}");
            var all = new byte[stream.Length];
            stream.ReadExactly(all);
            stream.Dispose();
            // A file that grew while it was read is read again later, as its stamp changed.
            return (all, FileStamp.Of(info, all), null);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>All the bytes behind an open handle, from its start, and the handle's stamp as it was before they were read.</summary>
    public static (byte[] Bytes, FileStamp Stamp) ReadFrom(FileStream handle)
    {
        var (length, written) = StatOf(handle);
        if (length > MaxBytes) throw new InvalidDataException($"the data file holds {length} bytes, more than {MaxBytes}");
        handle.Position = 0;
        var bytes = new byte[length];
        var read = handle.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read < bytes.Length) bytes = bytes[..read];
        return (bytes, new FileStamp(length, written, SHA256.HashData(bytes), DateTime.UtcNow));
    }

    /// <summary>Whether something was written into the file behind the handle since it was read under <paramref name="stamp"/>.</summary>
    public static bool WrittenSince(FileStream handle, FileStamp stamp)
    {
        var (length, written) = StatOf(handle);
        return length != stamp.Length || written != stamp.WrittenUtc;
    }

    private static (long Length, DateTime WrittenUtc) StatOf(FileStream handle) =>
        (RandomAccess.GetLength(handle.SafeFileHandle), File.GetLastWriteTimeUtc(handle.SafeFileHandle));

    /// <summary>The stamp of the file as it stands, without its content's hash; a missing file has the missing stamp.</summary>
    public FileStamp Peek()
    {
        var info = new FileInfo(FullPath);
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc, [], DateTime.UtcNow) : FileStamp.Missing;
    }

    /// <summary>
    /// Replaces the file by <paramref name="bytes"/> in one rename, after they reached the disk. With
    /// <paramref name="unchangedSince"/>, the rename is made only while the file still stands as it was then (an
    /// app that does not lock may have cut or written it meanwhile); otherwise nothing is replaced and the result
    /// is null.
    /// </summary>
    public FileStamp? Write(byte[] bytes, FileStamp? unchangedSince = null) => Write(bytes, unchangedSince, keepOpen: false)?.Stamp;

    /// <summary>
    /// Like <see cref="Write(byte[], FileStamp?)"/>; with <paramref name="keepOpen"/>, a handle on the new file comes
    /// with its stamp, so that a write into it by an app that opened it before it is replaced in turn still shows.
    /// </summary>
    public (FileStamp Stamp, FileStream? Handle)? Write(byte[] bytes, FileStamp? unchangedSince, bool keepOpen)
    {
        var temporary = Path.Combine(Folder, FileName + "." + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".tmp");
        FileStream? handle = null;
        FileStamp? stamp = null;
        try
        {
            using (var stream = new FileStream(temporary, Options(FileMode.CreateNew, FileAccess.Write)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepOpen)
            {
                handle = new FileStream(temporary, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // Taken before the rename, which keeps the file's time: a write into it after the rename shows.
                var (length, writtenUtc) = StatOf(handle);
                stamp = new FileStamp(length, writtenUtc, SHA256.HashData(bytes), DateTime.UtcNow);
            }
            if (unchangedSince is not null && !unchangedSince.Stands(Peek()))
            {
                handle?.Dispose();
                TryDelete(temporary);
                return null;
            }
            File.Move(temporary, FullPath, overwrite: true);
        }
        catch
        {
            handle?.Dispose();
            TryDelete(temporary);
            throw;
        }
        if (stamp is not null) return (stamp, handle);
        var written = new FileInfo(FullPath);
        written.Refresh();
        return (FileStamp.Of(written, bytes), null);
    }

    /// <summary>Renames the file aside under the time it was found unreadable; only the newest few are kept.</summary>
    public string SetAside()
    {
        var now = DateTime.UtcNow;
        var stamp = now.ToString(AsideTimeFormat, CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, AsidePrefix + stamp);
        for (var n = 1; File.Exists(aside); n++) aside = Path.Combine(Folder, AsidePrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        File.Move(FullPath, aside);
        foreach (var old in AsideFiles().Skip(KeptAside))
            if (SetAsideAt(old) is { } at && now - at > KeptAsideAtLeast) TryDelete(old);
        return Path.GetFileName(aside);
    }

    /// <summary>When the file was set aside, from its name; null for a name that does not tell (such a file is kept).</summary>
    private static DateTime? SetAsideAt(string path)
    {
        var name = Path.GetFileName(path);
        var length = AsideTimeFormat.Replace("'", "", StringComparison.Ordinal).Length;
        if (name.Length < AsidePrefix.Length + length) return null;
        return DateTime.TryParseExact(name.AsSpan(AsidePrefix.Length, length), AsideTimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
            ? at
            : null;
    }

    /// <summary>The set-aside files, newest first.</summary>
    public IEnumerable<string> AsideFiles() =>
        Directory.EnumerateFiles(Folder, AsidePrefix + "*").Order(StringComparer.Ordinal).Reverse().ToList();

    /// <summary>Removes temporary files left by writers that were stopped; call it holding the lock, so none is in use.</summary>
    public int RemoveTemporaries()
    {
        var removed = 0;
        foreach (var temporary in Directory.EnumerateFiles(Folder, FileName + ".*.tmp").ToList())
            if (TryDelete(temporary)) removed++;
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnlyFile;
        return options;
    }
}

/// <summary>
/// What was seen of the file at a read: its length, its write time, the hash of its bytes and when it was read.
/// File times are coarse, so a file read soon after it was written may change again without a new time or
/// length: until a read comes well after the write, its content is compared again.
/// </summary>
internal sealed record FileStamp(long Length, DateTime WrittenUtc, byte[] Hash, DateTime ReadUtc)
{
    private static readonly TimeSpan CoarseTimes = TimeSpan.FromSeconds(2);

    public static readonly FileStamp Missing = new(-1, DateTime.MinValue, [], DateTime.MaxValue);

    public static FileStamp Of(FileInfo info, byte[] bytes)
    {
        return new FileStamp(info.Exists ? info.Length : -1, info.Exists ? info.LastWriteTimeUtc : DateTime.MinValue, SHA256.HashData(bytes), DateTime.UtcNow);
    }

    /// <summary>Whether the file now standing under <paramref name="now"/> may hold other bytes than those read.</summary>
    public bool MayDifferFrom(FileStamp now) =>
        now.Length != Length || now.WrittenUtc != WrittenUtc || (Length >= 0 && ReadUtc - WrittenUtc < CoarseTimes);

    public bool SameBytes(FileStamp other) => Hash.AsSpan().SequenceEqual(other.Hash);

    /// <summary>Whether the file seen under <paramref name="now"/> is still the one of this stamp, by its length and time.</summary>
    public bool Stands(FileStamp now) => now.Length == Length && now.WrittenUtc == WrittenUtc;
}
