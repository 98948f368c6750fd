using Engine;

namespace Korvanel.Core.Caches;

/// <summary>Builds the value to cache for a key that has none yet.</summary>
public delegate TValue CacheEntryFactory<in TKey, out TValue>(TKey key);

/// <summary>
/// An unbounded memoizing map: entries are built on demand and leave only through <see cref="Remove"/> or
/// <see cref="Clear"/>. Main thread only.
/// </summary>
public interface ICache<TKey, TValue>
{
    IEnumerable<KeyValuePair<TKey, TValue>> Entries { get; }

    bool HasEntry(TKey key);

    TValue Get(TKey key);

    TValue Get(TKey key, CacheEntryFactory<TKey, TValue> cacheEntryFactory);

    void Remove(TKey key);

    void Clear();
}

/// <summary>The plain cache over a dictionary it owns.</summary>
public class Cache<TKey, TValue> : ICache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> cache;

    public Cache(IDictionary<TKey, TValue>? entries = null)
    {
        cache = entries is null ? new Dictionary<TKey, TValue>() : new Dictionary<TKey, TValue>(entries);
    }

    /// <summary>The stored pairs themselves, not a copy; the cache must not change while they are read.</summary>
    public IEnumerable<KeyValuePair<TKey, TValue>> Entries => cache;

    public bool HasEntry(TKey key) => cache.ContainsKey(key);

    public TValue Get(TKey key) => cache[key];

    public TValue Get(TKey key, CacheEntryFactory<TKey, TValue> cacheEntryFactory)
    {
        if (TryGet(key, out var value)) return value;
        value = cacheEntryFactory(key);
        // A null value is an answer too: the key counts as present from now on.
        cache[key] = value;
        return value;
    }

    public bool TryGet(TKey key, out TValue value)
    {
        if (cache.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }
        value = default!;
        return false;
    }

    public void Remove(TKey key) => cache.Remove(key);

    public void Clear() => cache.Clear();

    public static implicit operator Cache<TKey, TValue>(Dictionary<TKey, TValue> dictionnary) => new(dictionnary);
}

/// <summary>Writes every operation on the wrapped cache to the engine's log, at one level.</summary>
public class LoggedCache<TKey, TValue> : ICache<TKey, TValue>
{
    private readonly ICache<TKey, TValue> cache;
    private readonly LogLevel logType;

    public LoggedCache(ICache<TKey, TValue> cache, LogLevel logType)
    {
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache));
        this.logType = logType;
    }

    public IEnumerable<KeyValuePair<TKey, TValue>> Entries => cache.Entries;

    public bool HasEntry(TKey key)
    {
        var hasEntry = cache.HasEntry(key);
        LogHasEntry(key, hasEntry);
        return hasEntry;
    }

    public TValue Get(TKey key)
    {
        TValue value;
        try
        {
            value = cache.Get(key);
        }
        catch
        {
            LogHasEntry(key, false);
            throw;
        }
        Log("Getting entry {0} => {1}", key, value);
        return value;
    }

    public TValue Get(TKey key, CacheEntryFactory<TKey, TValue> cacheEntryFactory)
    {
        if (cache.HasEntry(key)) return Get(key);
        return cache.Get(key, k =>
        {
            var value = cacheEntryFactory(k);
            Log("Adding entry {0} => {1}", k, value);
            return value;
        });
    }

    public void Remove(TKey key)
    {
        Log("Removing entry {0}", key);
        if (cache.HasEntry(key)) cache.Remove(key);
        else LogHasEntry(key, false);
    }

    public void Clear()
    {
        Log("Clearing cache");
        cache.Clear();
    }

    private void LogHasEntry(TKey key, bool hasEntry) => Log("Cache has {1}entry {0}", key, hasEntry ? "" : "no ");

    private void Log(string format, params object?[] args)
    {
        var message = string.Format(format, args);
        switch (logType)
        {
            case LogLevel.Error: Engine.Log.Error(message); break;
            case LogLevel.Assert: Engine.Log.Assert(false, message); break;
            case LogLevel.Warning: Engine.Log.Warning(message); break;
            case LogLevel.Exception: Engine.Log.Exception(new CacheLogException(message)); break;
            default: Engine.Log.Info(message); break;
        }
    }
}

/// <summary>Carries a cache line logged at the exception level.</summary>
public sealed class CacheLogException(string message) : Exception(message);

/// <summary>Raises callbacks when the wrapped cache builds or removes an entry.</summary>
public class NotifiedCache<TKey, TValue> : ICache<TKey, TValue>
{
    public delegate void EntryAddedEvent(TKey key, TValue value);

    public delegate void EntryRemovedEvent(TKey key, TValue value);

    public event EntryAddedEvent? EntryAdded;
    public event EntryRemovedEvent? EntryRemoved;

    private readonly ICache<TKey, TValue> cache;

    public NotifiedCache(ICache<TKey, TValue> cache)
    {
        this.cache = cache ?? throw new ArgumentNullException(nameof(cache));
    }

    public IEnumerable<KeyValuePair<TKey, TValue>> Entries => cache.Entries;

    public bool HasEntry(TKey key) => cache.HasEntry(key);

    public TValue Get(TKey key) => cache.Get(key);

    /// <summary>Subscribers to <see cref="EntryAdded"/> run before the wrapped cache stores the value.</summary>
    public TValue Get(TKey key, CacheEntryFactory<TKey, TValue> cacheEntryFactory)
    {
        // Always forwarded with the wrapping factory, so that a wrapped logging cache writes only its own lines.
        return cache.Get(key, k =>
        {
            var value = cacheEntryFactory(k);
            EntryAdded?.Invoke(k, value);
            return value;
        });
    }

    public void Remove(TKey key)
    {
        if (!cache.HasEntry(key)) return;
        var value = cache.Get(key);
        cache.Remove(key);
        EntryRemoved?.Invoke(key, value);
    }

    /// <summary>Drops every entry without raising <see cref="EntryRemoved"/>.</summary>
    public void Clear() => cache.Clear();
}
