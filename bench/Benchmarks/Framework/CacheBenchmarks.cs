/*
 * Puts one entry into each of three caches during setup, so the benchmarks, which ask for the same
 * keys, time the hit path and not the factory.
 */
using BenchmarkDotNet.Attributes;
using Korvanel.Core.Caches;

namespace Benchmarks.Framework;

/// <summary>A cache hit must cost one dictionary lookup and allocate nothing, for text and float keys alike.</summary>
[MemoryDiagnoser]
public class CacheBenchmarks
{
    private readonly Cache<string, object> _byText = new();
    private readonly Cache<float, object> _bySeconds = new();
    private readonly NotifiedCache<string, object> _notified = new(new Cache<string, object>());
    /// <summary>
    /// Kept in static fields, so every call passes an existing delegate.
    /// </summary>
    private static readonly CacheEntryFactory<string, object> TextFactory = _ => new object();
    private static readonly CacheEntryFactory<float, object> SecondsFactory = _ => new object();

    [GlobalSetup]
    public void Setup()
    {
        // These keys must match the ones in the benchmarks, or the first measured call would
        // create the entry.
        _byText.Get("0.50", TextFactory);
        _bySeconds.Get(0.5f, SecondsFactory);
        _notified.Get("0.50", TextFactory);
    }

    [Benchmark(Baseline = true)]
    public object TextKeyHit() => _byText.Get("0.50", TextFactory);

    [Benchmark]
    public object FloatKeyHit() => _bySeconds.Get(0.5f, SecondsFactory);

    [Benchmark]
    public object NotifiedHit() => _notified.Get("0.50", TextFactory);
}
