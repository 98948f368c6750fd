using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Converters;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Keychain.Models;

/// <summary>
/// One record kept in the shared store as JSON under a key. The record in memory is never saved with the asset;
/// while it equals its default it is looked up in the store again at every read, so a value another app writes
/// later is found.
/// </summary>
public abstract class UKeychainItem<T> : DataAsset, IReinitializable where T : class, IEquatable<T>, new()
{
    [RequiredGroup]
    [SerializeField] private string key = string.Empty;
    [NonSerialized] private T? item;

    public string Key => key;

    public virtual T DefaultItem => new();

    public T Item
    {
        get
        {
            if (item is null || item.Equals(DefaultItem))
            {
                item = DefaultItem;
                ReadInto(item);
            }
            return item;
        }
        set
        {
            item = value;
            Save();
        }
    }

    /// <summary>Sets the stored key (asset data; code sets it in tools and tests).</summary>
    public void Configure(string storeKey) => key = storeKey ?? string.Empty;

    public void Save()
    {
        try
        {
            var text = item is null ? string.Empty : RecordJson.ToJson(item, prettyPrint: false);
            if (!Keychain.Write(key, text)) throw new IOException("the store did not save the item");
        }
        catch (Exception e)
        {
            Log.Error("[KEYCHAIN] Item cannot be saved to Keychain.\n" + string.Format("(Exception: {0})", e.Message), this);
        }
    }

    public void Delete()
    {
        item = null;
        Keychain.Erase(key);
    }

    public virtual void Reinitialize() => Delete();

    private void ReadInto(T fresh)
    {
        try
        {
            var text = Keychain.Read(key);
            // Nothing stored under the key yet: the item is its default, which is no failure.
            if (string.IsNullOrEmpty(text)) return;
            RecordOverwrite.Overwrite(text, fresh);
        }
        catch (Exception e)
        {
            Log.Error("[KEYCHAIN] Item cannot be read. Internal value set to DEFAULT\n" + string.Format("(Exception: {0})", e.Message), this);
        }
    }
}
