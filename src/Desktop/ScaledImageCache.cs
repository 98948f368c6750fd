using SkiaSharp;

namespace Desktop;

/// <summary>
/// Pictures resampled once to the size they are drawn at, so a quad that keeps its size from frame to frame is
/// copied pixel for pixel instead of filtered again each time it is redrawn (filtering is most of what drawing
/// a picture costs on the processor). A size is resampled only once it is asked for a second time, so a quad
/// that grows or shrinks frame by frame is filtered as it goes and fills no cache; sizes unused for a while go.
/// </summary>
public sealed class ScaledImageCache : IDisposable
{
    /// <summary>Entries not asked for during this many frames are released.</summary>
    private const int ForgetAfterFrames = 120;

    /// <summary>Larger copies are not kept: a picture that big is drawn filtered.</summary>
    public const long MaxPixels = 4096L * 4096L;

    private readonly record struct Key(SKImage Image, SKRect Source, int Width, int Height, bool Linear);

    private sealed class Entry
    {
        public SKImage? Scaled;
        public int LastUsed;
    }

    private readonly Dictionary<Key, Entry> _entries = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Counts a frame, and releases what has not been asked for in a while.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, entry) in _entries.ToArray())
        {
            if (_frame - entry.LastUsed < ForgetAfterFrames) continue;
            entry.Scaled?.Dispose();
            _entries.Remove(key);
        }
    }

    /// <summary>Releases every copy made from <paramref name="image"/> (which is about to go).</summary>
    public void Forget(SKImage image)
    {
        foreach (var (key, entry) in _entries.ToArray())
        {
            if (!ReferenceEquals(key.Image, image)) continue;
            entry.Scaled?.Dispose();
            _entries.Remove(key);
        }
    }

    /// <summary>
    /// The <paramref name="source"/> region of <paramref name="image"/> resampled to <paramref name="width"/> ×
    /// <paramref name="height"/>, or null the first time this size is asked for (and for sizes too large).
    /// </summary>
    public SKImage? Get(SKImage image, SKRect source, int width, int height, bool linear)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return null;
        var key = new Key(image, source, width, height, linear);
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = new Entry { LastUsed = _frame };
            return null;
        }
        if (entry.Scaled is null && entry.LastUsed != _frame) entry.Scaled = Resample(image, source, width, height, linear);
        entry.LastUsed = _frame;
        return entry.Scaled;
    }

    /// <summary>How a copy is filtered, and so how a picture drawn straight at a size must be to match it.</summary>
    public static SKSamplingOptions Sampling(bool linear) => linear ? new SKSamplingOptions(SKFilterMode.Linear) : new SKSamplingOptions(SKFilterMode.Nearest);

    private static SKImage? Resample(SKImage image, SKRect source, int width, int height, bool linear)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return null;
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, source, SKRect.Create(0, 0, width, height), Sampling(linear), paint);
        return surface.Snapshot();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Scaled?.Dispose();
        _entries.Clear();
    }
}
