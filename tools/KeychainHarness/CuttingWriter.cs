using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Win32.SafeHandles;

namespace KeychainHarness;

/// <summary>
/// A writer that saves the store as the maker's other apps do: it takes no lock and does not write through a
/// temporary file, but reads the file, adds its key, cuts the file to zero bytes and then writes the new bytes.
/// It pauses a little between cutting and writing, so that the moment the store must survive comes often. It reads
/// the file again when it changed while it made its bytes: a lost update of its own making (any writer without the
/// lock has one between its read and its write) is not what the check is about.
/// </summary>
internal static class CuttingWriter
{
    private static readonly TimeSpan CutPause = TimeSpan.FromMilliseconds(2);
    private static readonly TimeSpan BetweenWrites = TimeSpan.FromMilliseconds(25);

    public static int Run(string root, string prefix, int count)
    {
        var path = Path.Combine(root, "Korvanel", "data.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var key = Convert.FromBase64String(HarnessStore.Key);
        var vector = Convert.FromBase64String(HarnessStore.Vector);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        WarmUp(Path.GetDirectoryName(path)!, key, vector);
        var unreadable = 0;
        var remade = 0;
        for (var i = 0; i < count; i++)
        {
            var name = prefix + i.ToString(CultureInfo.InvariantCulture);
            while (true)
            {
                var before = Stamp(path);
                var entries = ReadEntries(path, key, vector, ref unreadable);
                if (entries is null) return 1;
                entries.RemoveAll(e => (string?)e!["key"] == name);
                entries.Add(new JsonObject { ["key"] = name, ["value"] = HarnessStore.ValueOf(name) });
                var json = new JsonObject { ["data"] = entries }.ToJsonString();
                byte[] bytes;
                using (var aes = Aes.Create())
                {
                    aes.Key = key;
                    bytes = aes.EncryptCbc(Encoding.UTF8.GetBytes(json), vector, PaddingMode.PKCS7);
                }
                // Its last look before it cuts: a file replaced since it was read is read again.
                if (Stamp(path) != before)
                {
                    remade++;
                    continue;
                }
                using var stream = OpenCut(path);
                Thread.Sleep(CutPause);
                stream.Write(bytes);
                break;
            }
            output.WriteLine("ack " + name);
            Thread.Sleep(BetweenWrites);
        }
        Console.Error.WriteLine($"cutting writer: {count} writes, each with the file cut for {CutPause.TotalMilliseconds} ms; {remade} remade on a file changed meanwhile, {unreadable} unreadable read(s) tried again");
        return 0;
    }

    /// <summary>
    /// Runs every step once on a file of its own first, so that the first writes are not slowed by loading and
    /// compiling code: such a pause between its read and its write would widen its own lost-update window.
    /// </summary>
    private static void WarmUp(string folder, byte[] key, byte[] vector)
    {
        var scratch = Path.Combine(folder, "cutting-writer-warm-up." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using (var aes = Aes.Create())
        {
            aes.Key = key;
            File.WriteAllBytes(scratch, aes.EncryptCbc(Encoding.UTF8.GetBytes("""{"data":[]}"""), vector, PaddingMode.PKCS7));
        }
        var unreadable = 0;
        for (var i = 0; i < 20; i++)
        {
            var before = Stamp(scratch);
            var entries = ReadEntries(scratch, key, vector, ref unreadable)!;
            entries.Add(new JsonObject { ["key"] = "warm", ["value"] = "up" });
            using var aes = Aes.Create();
            aes.Key = key;
            var bytes = aes.EncryptCbc(Encoding.UTF8.GetBytes(new JsonObject { ["data"] = entries }.ToJsonString()), vector, PaddingMode.PKCS7);
            _ = Stamp(scratch) == before;
            using var stream = OpenCut(scratch);
            stream.Write(bytes);
        }
        File.Delete(scratch);
    }

    private static (long, DateTime) Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (0, default);
    }

    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    /// <summary>
    /// Opens the file cut to zero bytes in one call, as a native writer does ("w"): the runtime's own file modes
    /// open first and cut a moment later, which would add a window of the writer's own.
    /// </summary>
    private static FileStream OpenCut(string path)
    {
        var descriptor = open(path, WriteOnly | Create | Truncate, Convert.ToInt32("600", 8));
        if (descriptor < 0) throw new IOException($"open failed with error {Marshal.GetLastPInvokeError()}");
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Write);
    }

    /// <summary>The file's entries; a file caught while another writer replaces it is read again a moment later.</summary>
    private static JsonArray? ReadEntries(string path, byte[] key, byte[] vector, ref int unreadable)
    {
        for (var attempt = 0; attempt < 200; attempt++)
        {
            try
            {
                var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
                if (bytes.Length == 0) return [];
                using var aes = Aes.Create();
                aes.Key = key;
                var text = Encoding.UTF8.GetString(aes.DecryptCbc(bytes, vector, PaddingMode.PKCS7));
                return (JsonArray)JsonNode.Parse(text)!["data"]!.DeepClone();
            }
            catch (Exception e) when (e is IOException or CryptographicException or JsonException or InvalidCastException or NullReferenceException)
            {
                unreadable++;
                Thread.Sleep(1);
            }
        }
        Console.Error.WriteLine("cutting writer: the data file stayed unreadable");
        return null;
    }
}
