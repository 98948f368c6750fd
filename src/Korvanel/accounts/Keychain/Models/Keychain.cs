using Engine;

namespace Korvanel.Keychain.Models;

/// <summary>
/// The store the maker's apps share on this device. Its back end is made on the first use of any member, and
/// reads the file there and then, on the calling thread.
/// </summary>
public static class Keychain
{
    private static IKeychainReader? reader;

    static Keychain() => AppState.OnReset(() => reader = null);

    /// <summary>The back end of the process; tests put one of their own in place.</summary>
    internal static IKeychainReader Reader
    {
        get => reader ??= new AndroidKeychainReader();
        set => reader = value;
    }

    public static string Read(string key) => Reader.Read(key);

    public static bool Write(string key, string value) => Reader.Write(key, value);

    public static void Erase(string key) => Reader.Erase(key);
}
