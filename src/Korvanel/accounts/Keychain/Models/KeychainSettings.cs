namespace Korvanel.Keychain.Models;

/// <summary>
/// Where the shared store lives and its cipher, as the settings give them. The key and the vector must be those
/// of the maker's other apps; the folder is one every app of the maker finds for this user. Nothing here is
/// ever logged but the names of the settings.
/// </summary>
internal sealed class KeychainSettings
{
    public const string KeySetting = "keychain.key";
    public const string VectorSetting = "keychain.iv";
    public const string RootSetting = "keychain.root";

    private KeychainSettings(string? root, KeychainCipher? cipher, string? problem)
    {
        Root = root;
        Cipher = cipher;
        Problem = problem;
    }

    /// <summary>The folder that holds the store's folder; absolute.</summary>
    public string? Root { get; }

    public KeychainCipher? Cipher { get; }

    /// <summary>Why the store cannot be used with these settings, or null.</summary>
    public string? Problem { get; }

    /// <summary>The settings in force.</summary>
    public static KeychainSettings Load() => From(Setting(KeySetting), Setting(VectorSetting), Setting(RootSetting));

    private static string? Setting(string name) => Engine.AppSettings.Get(name);

    /// <summary>The user's local data folder, shared by the maker's apps of this user.</summary>
    public static string DefaultRoot =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>The settings from their texts: Base64 of 32 and 16 bytes, and an absolute root (blank for the default).</summary>
    public static KeychainSettings From(string? key, string? vector, string? root)
    {
        if (string.IsNullOrWhiteSpace(root)) root = DefaultRoot;
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathFullyQualified(root))
            return Refused($"the setting '{RootSetting}' must name an absolute folder");
        var keyBytes = Bytes(key, KeychainCipher.KeyLength);
        if (keyBytes is null) return Refused($"the setting '{KeySetting}' must be the Base64 text of {KeychainCipher.KeyLength} bytes");
        var vectorBytes = Bytes(vector, KeychainCipher.VectorLength);
        if (vectorBytes is null) return Refused($"the setting '{VectorSetting}' must be the Base64 text of {KeychainCipher.VectorLength} bytes");
        return new KeychainSettings(Path.GetFullPath(root), new KeychainCipher(keyBytes, vectorBytes), null);
    }

    private static KeychainSettings Refused(string problem) => new(null, null, problem);

    private static byte[]? Bytes(string? base64, int length)
    {
        if (string.IsNullOrWhiteSpace(base64)) return null;
        var bytes = new byte[length + 1];
        return Convert.TryFromBase64String(base64.Trim(), bytes, out var written) && written == length ? bytes[..length] : null;
    }

    public override string ToString() => Problem ?? "keychain settings for " + Root;
}
