namespace Korvanel.Keychain.Models;

/// <summary>A back end of the shared store: text values under text keys.</summary>
public interface IKeychainReader
{
    /// <summary>The value stored under <paramref name="key"/>; the empty text when there is none or the store is unavailable.</summary>
    string Read(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false when nothing was stored.</summary>
    bool Write(string key, string value);

    void Erase(string key);
}
