namespace Engine;

/// <summary>
/// The application's preferences. The default store is a JSON file in the user's data folder;
/// the headless host installs an in-memory store so tests never touch it.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static IPreferencesStore? _store;

    public static IPreferencesStore Store
    {
        get => _store ??= new FilePreferencesStore(Path.Combine(Application.PersistentDataPath, FileName));
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
