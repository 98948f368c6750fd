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

    /// <summary>How many set-aside unreadable files are kept, the newest ones.</summary>
    public const int KeptAside = 3;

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
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return ReadOnce();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not FileNotFoundException && attempt < ReadRetryWaits.Length)
            {
                Thread.Sleep(ReadRetryWaits[attempt]);
            }
        }
    }

    private (byte[] Bytes, FileStamp Stamp) ReadOnce()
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
            return ([], FileStamp.Missing);
        }
        using (stream)
        {
            if (stream.Length > MaxBytes) throw new InvalidDataException($"the data file holds {stream.Length} bytes, more than {MaxBytes}");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            // A file that grew while it was read is read again later, as its stamp changed.
            return (bytes, FileStamp.Of(info, bytes));
        }
    }

    /// <summary>The stamp of the file as it stands, without its content's hash; a missing file has the missing stamp.</summary>
    public FileStamp Peek()
    {
        var info = new FileInfo(FullPath);
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc, [], DateTime.UtcNow) : FileStamp.Missing;
    }

    /// <summary>Replaces the file by <paramref name="bytes"/> in one rename, after they reached the disk.</summary>
    public FileStamp Write(byte[] bytes)
    {
        var temporary = Path.Combine(Folder, FileName + "." + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, Options(FileMode.CreateNew, FileAccess.Write)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        var written = new FileInfo(FullPath);
        written.Refresh();
        return FileStamp.Of(written, bytes);
    }

    /// <summary>Renames the file aside under the time it was found unreadable; only the newest few are kept.</summary>
    public string SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Folder, AsidePrefix + stamp);
        for (var n = 1; File.Exists(aside); n++) aside = Path.Combine(Folder, AsidePrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        File.Move(FullPath, aside);
        foreach (var old in AsideFiles().Skip(KeptAside)) TryDelete(old);
        return Path.GetFileName(aside);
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
}
