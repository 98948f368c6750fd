/*
 * Writes each case's bytes as a data file, opens the store on it, and compares what is then on
 * disk and in the store with the outcome the case names. Run builds a case's bytes only when its
 * turn comes, mostly through Encrypt, which uses the pair the store is opened with unless a case
 * brings its own key. Each case prints one line, and a single failure makes the exit code 1.
 */
using System.Security.Cryptography;
using System.Text;

namespace KeychainHarness;

/// <summary>
/// Each kind of unreadable file. A damaged one must be kept aside byte for byte while the store starts empty and
/// usable; one that is whole cipher blocks yet does not decrypt (another app's under another key pair) must stay in
/// place untouched while the store stays unavailable. Nothing may throw.
/// </summary>
internal static class CorruptTable
{
    private enum Outcome { SetAside, LeftInPlace, Read }

    /// <summary>
    /// 161 bytes is ten 16-byte cipher blocks and one byte over, while 160 is exactly ten. The last
    /// case's value alone is 1,048,577 characters, so its JSON passes 1 MiB before encryption.
    /// </summary>
    private static readonly (string Name, Func<byte[]> Bytes, Outcome Outcome)[] Cases =
    [
        ("random bytes, not whole blocks", () => RandomNumberGenerator.GetBytes(161), Outcome.SetAside),
        ("random whole blocks", () => RandomNumberGenerator.GetBytes(160), Outcome.LeftInPlace),
        ("wrong key", () => Encrypt("""{"data":[{"key":"a","value":"1"}]}""", RandomNumberGenerator.GetBytes(32)), Outcome.LeftInPlace),
        ("not JSON", () => Encrypt("key=a value=1"), Outcome.SetAside),
        ("{\"data\":5}", () => Encrypt("""{"data":5}"""), Outcome.SetAside),
        ("{\"Data\":[..]}", () => Encrypt("""{"Data":[{"key":"a","value":"1"}]}"""), Outcome.SetAside),
        ("{\"version\":2,\"entries\":[..]}", () => Encrypt("""{"version":2,"entries":[{"key":"a","value":"1"}]}"""), Outcome.SetAside),
        ("duplicate keys", () => Encrypt("""{"data":[{"key":"a","value":"1"},{"key":"a","value":"2"}]}"""), Outcome.Read),
        ("plain unencrypted JSON", () => Encoding.UTF8.GetBytes("""{"data":[{"key":"a","value":"1"}]}"""), Outcome.SetAside),
        ("over 1 MiB", () => Encrypt("{\"data\":[{\"key\":\"a\",\"value\":\"" + new string('x', (1 << 20) + 1) + "\"}]}"), Outcome.SetAside),
    ];

    public static int Run(string root)
    {
        var failures = 0;
        foreach (var (name, bytes, outcome) in Cases)
        {
            // A new root for each case keeps a file set aside in one from being counted in
            // another.
            var caseRoot = Path.Combine(root, Guid.NewGuid().ToString("N"));
            var folder = Path.Combine(caseRoot, "Korvanel");
            Directory.CreateDirectory(folder);
            var dataFile = Path.Combine(folder, "data.txt");
            // Called once and kept, since the random cases give other bytes at each call and the
            // comparisons below need those written.
            var content = bytes();
            File.WriteAllBytes(dataFile, content);
            string result;
            try
            {
                var store = HarnessStore.Open(caseRoot);
                var aside = Directory.GetFiles(folder, "data.txt.corrupt-*");
                // What counts as empty depends on the outcome: no data object when left in place,
                // one entry when read, none when set aside.
                bool kept, empty, usable;
                switch (outcome)
                {
                    case Outcome.LeftInPlace:
                        kept = aside.Length == 0 && File.ReadAllBytes(dataFile).AsSpan().SequenceEqual(content);
                        empty = store.Data is null;
                        // Unavailable: it writes nothing, and the file stays as it was.
                        usable = !store.PermissionGranted && !store.Write("b", "1") && File.ReadAllBytes(dataFile).AsSpan().SequenceEqual(content);
                        break;
                    case Outcome.Read:
                        // Duplicate keys are no damage: the last value is kept and nothing is set aside.
                        kept = aside.Length == 0 && store.Read("a") == "2";
                        // Counted before the write below adds "b". Null data would throw here,
                        // which the catch turns into a failed case.
                        empty = store.Data!.Count == 1;
                        usable = store.PermissionGranted && store.Write("b", "1") && store.Read("b") == "1";
                        break;
                    default:
                        kept = aside.Length == 1 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(content);
                        empty = store.Data!.Count == 0;
                        usable = store.PermissionGranted && store.Write("b", "1") && store.Read("b") == "1";
                        break;
                }
                result = kept && empty && usable ? "ok" : $"FAILED (kept {kept}, empty {empty}, usable {usable})";
            }
            catch (Exception e)
            {
                // A throw fails only its own case; the ones after it still run.
                result = "FAILED, threw " + e.GetType().Name + ": " + e.Message;
            }
            if (result != "ok") failures++;
            Console.WriteLine($"corrupt {name}: {result}");
        }
        Console.WriteLine($"corrupt cases {Cases.Length} failed {failures}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// PKCS7 pads to whole blocks, so the 10 bytes of {"data":5} become 16 and such a file can be
    /// refused only for its content.
    /// </summary>
    private static byte[] Encrypt(string json, byte[]? key = null)
    {
        using var aes = Aes.Create();
        aes.Key = key ?? Convert.FromBase64String(HarnessStore.Key);
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(json), Convert.FromBase64String(HarnessStore.Vector), PaddingMode.PKCS7);
    }
}
