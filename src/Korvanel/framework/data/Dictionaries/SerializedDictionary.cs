using Engine;
using Engine.Inspector;

namespace Korvanel.Core.Dictionaries.Models;

/// <summary>
/// A hash dictionary that survives the serializer as two parallel lists. At run time the dictionary is the only
/// truth: the lists are rewritten before every save and read back after every load, and lag behind otherwise.
/// </summary>
[Serializable]
public abstract class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks where TKey : notnull
{
    // Editors edit the dictionary, never its stored form.
    [HideInInspector] [SerializeField] private List<TKey> keys;
    [HideInInspector] [SerializeField] private List<TValue> values;

    protected SerializedDictionary()
    {
        keys = new List<TKey>();
        values = new List<TValue>();
    }

    /// <summary>The stored form of the keys (what the last save wrote or the last load read).</summary>
    public List<TKey> StoredKeys => keys;

    /// <summary>The stored form of the values, parallel to <see cref="StoredKeys"/>.</summary>
    public List<TValue> StoredValues => values;

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        // Surplus entries of the longer list are ignored; of repeated keys the last pair wins.
        var count = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            if (key is null)
            {
                Log.Error("[SERIALIZED DICTIONARY] Error during the deserialization process: a null key was found. It has been removed without troubles.");
                continue;
            }
            this[key] = values[i];
        }
    }
}
