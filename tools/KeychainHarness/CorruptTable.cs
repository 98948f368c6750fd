/*
 * Writes each damaged table as the data file of a fresh folder, opens the store on it through
 * HarnessStore and compares what the store left on disk and in memory with what is expected. Each
 * case prints one line, and the exit code is 1 if any failed.
 */
using System.Security.Cryptography;
using System.Text;

namespace KeychainHarness;

/// <summary>Each kind of unreadable file: it must be kept aside byte for byte, the store must start empty and usable, and nothing may throw.</summary>
internal static class CorruptTable
{
    /// <summary>
    /// The bytes are built when a case runs. Each entry isolates one cause: the oversized table,
    /// for instance, is valid JSON under the right key, so only its length is wrong.
    /// </summary>
    private static readonly (string Name, Func<byte[]> Bytes)[] Cases =
    [
        ("random bytes", () => RandomNumberGenerator.GetBytes(160)),
        ("wrong key", () => Encrypt("""{"data":[{"key":"a","value":"1"}]}""", RandomNumberGenerator.GetBytes(32))),
        ("not JSON", () => Encrypt("key=a value=1")),
        ("{\"data\":5}", () => Encrypt("""{"data":5}""")),
        ("duplicate keys", () => Encrypt("""{"data":[{"key":"a","value":"1"},{"key":"a","value":"2"}]}""")),
        ("plain unencrypted JSON", () => Encoding.UTF8.GetBytes("""{"data":[{"key":"a","value":"1"}]}""")),
        ("over 1 MiB", () => Encrypt("{\"data\":[{\"key\":\"a\",\"value\":\"" + new string('x', (1 << 20) + 1) + "\"}]}")),
    ];

    public static int Run(string root)
    {
        var failures = 0;
        foreach (var (name, bytes) in Cases)
        {
            // A new folder per case keeps set-aside files and stored values of one case out of the
            // next one's counts.
            var caseRoot = Path.Combine(root, Guid.NewGuid().ToString("N"));
            var folder = Path.Combine(caseRoot, "Korvanel");
            Directory.CreateDirectory(folder);
            var content = bytes();
            File.WriteAllBytes(Path.Combine(folder, "data.txt"), content);
            string result;
            try
            {
                // Opening happens inside the try, so a throwing store fails its own case and the
                // remaining ones still run.
                var store = HarnessStore.Open(caseRoot);
                var aside = Directory.GetFiles(folder, "data.txt.corrupt-*");
                // Duplicate keys are no damage: the last value is kept and nothing is set aside.
                var duplicates = name == "duplicate keys";
                var kept = duplicates ? aside.Length == 0 && store.Read("a") == "2" : aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(content);
                // Counted before the write below adds "b", which would otherwise make an empty
                // store look filled.
                var empty = duplicates ? store.Data!.Count == 1 : store.Data!.Count == 0;
                var usable = store.PermissionGranted && store.Write("b", "1") && store.Read("b") == "1";
                result = kept && empty && usable ? "ok" : $"FAILED (kept {kept}, empty {empty}, usable {usable})";
            }
            catch (Exception e)
            {
                result = "FAILED, threw " + e.GetType().Name + ": " + e.Message;
            }
            if (result != "ok") failures++;
            Console.WriteLine($"corrupt {name}: {result}");
        }
        Console.WriteLine($"corrupt cases {Cases.Length} failed {failures}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Without a key it uses the harness's own, so the store can decrypt the content and must
    /// reject what is inside; the wrong-key case passes a random one with the same vector.
    /// </summary>
    private static byte[] Encrypt(string json, byte[]? key = null)
    {
        using var aes = Aes.Create();
        aes.Key = key ?? Convert.FromBase64String(HarnessStore.Key);
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(json), Convert.FromBase64String(HarnessStore.Vector), PaddingMode.PKCS7);
    }
}
