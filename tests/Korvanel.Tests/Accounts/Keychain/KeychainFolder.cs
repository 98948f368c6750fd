using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Korvanel.Keychain.Models;

namespace Korvanel.Tests.Accounts.Keychain;

/// <summary>A shared folder of its own for one test, with the tests' cipher pair, and openssl as the other apps' stand-in.</summary>
public sealed class KeychainFolder : IDisposable
{
    public static readonly byte[] Key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    public static readonly byte[] Vector = Enumerable.Range(0xa0, 16).Select(i => (byte)i).ToArray();
    public static readonly string KeyText = Convert.ToBase64String(Key);
    public static readonly string VectorText = Convert.ToBase64String(Vector);

    public KeychainFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "keychain-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The root the settings name; the store's folder is "Korvanel" inside it.</summary>
    public string Root { get; }

    public string Folder => Path.Combine(Root, AndroidKeychainReader.ANDROID_FOLDER);

    public string DataFile => Path.Combine(Folder, "data.txt");

    internal KeychainSettings Settings(string? key = null, string? vector = null) =>
        KeychainSettings.From(key ?? KeyText, vector ?? VectorText, Root);

    public AndroidKeychainReader Open() => new(Settings());

    /// <summary>Writes the data file as an app that knows the cipher would.</summary>
    public void WriteFile(string json, byte[]? key = null)
    {
        Directory.CreateDirectory(Folder);
        using var aes = Aes.Create();
        aes.Key = key ?? Key;
        File.WriteAllBytes(DataFile, aes.EncryptCbc(Encoding.UTF8.GetBytes(json), Vector, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Saves the file as the other apps do, without the lock: the file is cut to zero bytes when this returns, and
    /// its new content is written <paramref name="pause"/> later (never, for an app stopped in between).
    /// </summary>
    public Task CutThenWrite(string json, TimeSpan? pause, byte[]? key = null)
    {
        using var aes = Aes.Create();
        aes.Key = key ?? Key;
        var bytes = aes.EncryptCbc(Encoding.UTF8.GetBytes(json), Vector, PaddingMode.PKCS7);
        var stream = new FileStream(DataFile, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        if (pause is null)
        {
            stream.Dispose();
            return Task.CompletedTask;
        }
        return Task.Run(async () =>
        {
            await Task.Delay(pause.Value);
            using (stream) stream.Write(bytes);
        });
    }

    public string[] AsideFiles() =>
        Directory.GetFiles(Folder, "data.txt.corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>The plain text of a file, decrypted by openssl, which the other apps' platforms stand for.</summary>
    public static string OpensslDecrypt(string path)
    {
        var info = new ProcessStartInfo("openssl") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "enc", "-d", "-aes-256-cbc", "-K", Convert.ToHexString(Key), "-iv", Convert.ToHexString(Vector), "-in", path })
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("openssl failed: " + error);
        return output;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
