using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using static Korvanel.Keychain.Models.AndroidKeychainReader;

namespace Korvanel.Keychain.Models;

/// <summary>
/// The file's content as the maker's apps share it: the encryption of the compact UTF-8 JSON
/// {"data":[{"key":..,"value":..}]}, entries in the store's order. An empty file is an empty store.
/// </summary>
internal static class KeychainFormat
{
    // Texts are written as they are (no \u escapes of accents or markup): the JSON is never part of a web page.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Json(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var collection = new KeychainAndroidDataCollection
        {
            data = entries.Select(e => new KeychainAndroidData { key = e.Key, value = e.Value }).ToList(),
        };
        return JsonSerializer.Serialize(collection, Options);
    }

    public static byte[] Encode(IEnumerable<KeyValuePair<string, string>> entries, KeychainCipher cipher) =>
        cipher.Encrypt(StrictUtf8.GetBytes(Json(entries)));

    /// <summary>
    /// The entries of the file's bytes, in file order; entries without a key are left out and counted. Bytes that
    /// do not decrypt under the cipher, or do not hold the store's JSON, fail as invalid data; bytes that are whole
    /// cipher blocks yet do not decrypt fail as <see cref="ForeignCipherException"/>, as they are most likely a
    /// sound file under another key pair.
    /// </summary>
    public static (List<KeychainAndroidData> Entries, int Skipped) Decode(byte[] bytes, KeychainCipher cipher)
    {
        if (bytes.Length == 0) return ([], 0);
        string text;
        try
        {
            text = StrictUtf8.GetString(cipher.Decrypt(bytes));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            // A file under another key decrypts to noise: mostly a padding error, else bytes that are no UTF-8.
            if (bytes.Length % KeychainCipher.BlockLength == 0)
                throw new ForeignCipherException("the data file is whole cipher blocks but does not decrypt under the configured key pair: " + e.Message, e);
            throw new InvalidDataException("the data file does not decrypt under the configured key: " + e.Message, e);
        }
        // Some writers put a byte-order mark first.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        List<KeychainAndroidData?>? list;
        try
        {
            using var document = JsonDocument.Parse(text);
            // Without its "data" list the file is some other layout, not an empty store: reading it as one would
            // let the next write destroy what it holds.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("the data file holds no \"data\" list");
            list = data.Deserialize<List<KeychainAndroidData?>>(Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new InvalidDataException("the data file does not hold the store's JSON: " + e.Message, e);
        }
        var entries = new List<KeychainAndroidData>();
        var skipped = 0;
        foreach (var entry in list ?? [])
        {
            if (entry?.key is null) skipped++;
            else entries.Add(entry);
        }
        return (entries, skipped);
    }
}

/// <summary>A data file that is whole cipher blocks yet does not decrypt: most likely another app's, under another key pair.</summary>
internal sealed class ForeignCipherException(string message, Exception inner) : Exception(message, inner);
