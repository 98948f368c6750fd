namespace Engine;

/// <summary>
/// A key-value store of integers, floats and texts. A key holds one value of one kind; writing another kind
/// replaces it, and reading it as a different kind gives the default.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to lasting storage (a no-op for stores that have none).</summary>
    void Save();
}

/// <summary>Values of a store by key; shared by the memory and file stores.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key) => key is not null && Values.ContainsKey(key);
    public void DeleteKey(string key)
    {
        if (key is not null) Values.Remove(key);
    }

    public void DeleteAll() => Values.Clear();

    public virtual void Save() { }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
    }
}
