/*
 * Pins down the behaviour of a keyed cache and of two decorators around it, one that logs each
 * operation and one that raises events. The first tests use the plain cache alone; later ones wrap
 * it in one decorator or both and check the exact order of factory calls, events and log lines.
 * Build counts its own calls in _built, and Lines reads the captured log, which tests clear
 * between steps so that each check sees only the latest lines.
 */
using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Tests.Framework;

public sealed class CacheTests : FrameworkTest
{
    /// <summary>
    /// Tells a rebuilt value from a cached one, since Build returns equal text either way.
    /// </summary>
    private int _built;

    private string Build(string key)
    {
        _built++;
        return key.ToUpperInvariant();
    }

    /// <summary>
    /// Read afresh on each access, so it follows Logs.Clear.
    /// </summary>
    private List<string> Lines => Logs.Entries.Select(e => e.Message).ToList();

    [Fact]
    public void Get_with_factory_builds_once_and_returns_the_same_object()
    {
        var cache = new Cache<string, object?>();
        var first = cache.Get("a", _ => new object());
        // The factory throws if called, so a second build fails the test at once.
        var second = cache.Get("a", _ => throw new InvalidOperationException("must not build again"));
        Assert.Same(first, second);
    }

    [Fact]
    public void A_null_value_is_cached_like_any_other()
    {
        var cache = new Cache<string, string?>();
        var calls = 0;
        cache.Get("k", _ => { calls++; return null; });
        // A stored null counts as a hit. If the cache took null for a miss, this factory would run
        // and "late" would replace it.
        cache.Get("k", _ => { calls++; return "late"; });
        Assert.Equal(1, calls);
        Assert.True(cache.HasEntry("k"));
        Assert.Null(cache.Get("k"));
    }

    [Fact]
    public void Empty_cache_has_no_entry_and_get_fails()
    {
        var cache = new Cache<string, int>();
        Assert.False(cache.HasEntry("x"));
        Assert.Throws<KeyNotFoundException>(() => cache.Get("x"));
        // TryGet reports a miss by returning false and the type's default, here 0, where Get
        // throws.
        Assert.False(cache.TryGet("x", out var value));
        Assert.Equal(0, value);
    }

    [Fact]
    public void Removing_an_absent_key_changes_nothing_and_clear_empties()
    {
        var cache = new Cache<string, int>();
        cache.Get("a", _ => 1);
        cache.Remove("zzz");
        Assert.Single(cache.Entries);
        cache.Clear();
        Assert.Empty(cache.Entries);
    }

    [Fact]
    public void Built_from_a_dictionary_it_takes_a_copy()
    {
        var source = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // The implicit conversion copies the entries, so the key added to the source afterwards
        // does not reach the cache.
        Cache<string, int> cache = source;
        source["c"] = 3;
        // Sorted first, so the test does not depend on the order of enumeration.
        Assert.Equal(new[] { "a", "b" }, cache.Entries.Select(e => e.Key).OrderBy(k => k));
        Assert.True(cache.HasEntry("a"));
        Assert.True(cache.HasEntry("b"));
        Assert.False(cache.HasEntry("c"));
    }

    [Fact]
    public void Float_keys_and_null_text_keys()
    {
        var cache = new Cache<float, object>();
        var wait = cache.Get(0.5f, _ => new object());
        Assert.Same(wait, cache.Get(0.5f));
        var texts = new Cache<string, bool>();
        Assert.Throws<ArgumentNullException>(() => texts.Get(null!, _ => true));
    }

    [Fact]
    public void A_failing_factory_leaves_every_layer_unchanged()
    {
        var inner = new Cache<string, string>();
        var notified = new NotifiedCache<string, string>(new LoggedCache<string, string>(inner, LogLevel.Info));
        var added = 0;
        notified.EntryAdded += (_, _) => added++;
        // The value is built before anything is announced or stored, so an exception passes
        // through both decorators with no event, no "Adding" line and no entry.
        Assert.Throws<InvalidOperationException>(() => notified.Get("k", _ => throw new InvalidOperationException()));
        Assert.False(inner.HasEntry("k"));
        Assert.Equal(0, added);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Adding entry"));
    }

    [Fact]
    public void Null_factory_fails_only_on_a_miss()
    {
        var cache = new Cache<string, int>();
        cache.Get("a", _ => 1);
        // On a hit the factory is not touched, so null does no harm; only the miss below needs it.
        Assert.Equal(1, cache.Get("a", null!));
        Assert.ThrowsAny<Exception>(() => cache.Get("b", null!));
    }

    [Fact]
    public void Logged_cache_writes_its_lines_in_order()
    {
        var cache = new LoggedCache<string, string>(new Cache<string, string>(), LogLevel.Warning);

        cache.Get("k", Build);
        Assert.Equal(new[] { "Adding entry k => K" }, Lines);
        Logs.Clear();

        cache.Get("k", Build);
        Assert.Equal(new[] { "Getting entry k => K" }, Lines);
        Logs.Clear();

        Assert.True(cache.HasEntry("k"));
        Assert.False(cache.HasEntry("m"));
        Assert.Equal(new[] { "Cache has entry k", "Cache has no entry m" }, Lines);
        Logs.Clear();

        // The miss is logged before the exception leaves, so the log still explains the failure.
        Assert.Throws<KeyNotFoundException>(() => cache.Get("m"));
        Assert.Equal(new[] { "Cache has no entry m" }, Lines);
        Logs.Clear();

        cache.Remove("m");
        cache.Remove("k");
        // Removing an absent key writes two lines, the attempt and the miss; a present key writes
        // only the attempt.
        Assert.Equal(new[] { "Removing entry m", "Cache has no entry m", "Removing entry k" }, Lines);
        Assert.False(cache.HasEntry("k"));
        Logs.Clear();

        cache.Clear();
        Assert.Equal(new[] { "Clearing cache" }, Lines);
        Assert.All(Logs.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        // Of the two Get calls given Build, only the first was a miss.
        Assert.Equal(1, _built);
    }

    [Fact]
    public void Logged_cache_prints_a_null_value_as_empty()
    {
        var cache = new LoggedCache<string, string?>(new Cache<string, string?>(), LogLevel.Info);
        cache.Get("k", _ => null);
        Assert.Equal(new[] { "Adding entry k => " }, Lines);
    }

    [Fact]
    public void Notified_cache_raises_added_before_the_value_is_stored()
    {
        var cache = new NotifiedCache<string, string>(new Cache<string, string>());
        var events = new List<string>();
        // Each handler asks the cache about the key while the event is being raised, which records
        // whether the entry is stored at that moment.
        cache.EntryAdded += (k, v) => events.Add($"added {k}={v} stored={cache.HasEntry(k)}");
        cache.EntryRemoved += (k, v) => events.Add($"removed {k}={v} stored={cache.HasEntry(k)}");

        cache.Get("a", Build);
        cache.Get("a", Build);
        cache.Remove("zzz");
        cache.Remove("a");

        // Both events see the entry as absent: added comes before storing, removed comes after
        // deletion. The absent key "zzz" raises nothing.
        Assert.Equal(new[] { "added a=A stored=False", "removed a=A stored=False" }, events);
    }

    [Fact]
    public void Notified_cache_clear_raises_nothing_and_a_later_get_rebuilds()
    {
        var cache = new NotifiedCache<string, string>(new Cache<string, string>());
        foreach (var key in new[] { "a", "b", "c" }) cache.Get(key, Build);
        var events = new List<string>();
        cache.EntryAdded += (k, _) => events.Add("added " + k);
        cache.EntryRemoved += (k, _) => events.Add("removed " + k);

        // Clear drops entries without a removed event for each, so a subscriber that mirrors the
        // cache is not told of it.
        cache.Clear();
        Assert.Empty(events);
        cache.Get("b", Build);
        Assert.Equal(new[] { "added b" }, events);
        // Three builds to fill the cache, plus one for "b" after the clear.
        Assert.Equal(4, _built);
    }

    [Fact]
    public void Stacked_decorators_add_their_effects_in_order()
    {
        var order = new List<string>();
        // The event belongs to the static Log, so the handler must be taken off in the finally
        // block or it would go on receiving lines from later tests.
        Log.MessageLogged += OnLine;
        try
        {
            var cache = new NotifiedCache<string, string>(new LoggedCache<string, string>(new Cache<string, string>(), LogLevel.Info));
            cache.EntryAdded += (k, _) => order.Add("added " + k);
            cache.Get("k", k => { order.Add("factory " + k); return "v"; });
            cache.Get("k", Build);
            // On a miss the factory runs first, then the outer event, then the inner log line. The
            // hit adds only a log line.
            Assert.Equal(new[] { "factory k", "added k", "log Adding entry k => v", "log Getting entry k => v" }, order);
        }
        finally
        {
            Log.MessageLogged -= OnLine;
        }

        // A named local function, so that the same handler can be both added and removed.
        void OnLine(LogEntry entry) => order.Add("log " + entry.Message);
    }
}
