using SkiaSharp;

namespace Desktop.Tests;

/// <summary>Copies at a drawn size are made only for sizes that settle, and go when unused.</summary>
public sealed class ScaledImageCacheTests
{
    [Fact]
    public void A_size_is_copied_when_asked_for_on_a_second_frame_and_released_once_unused()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8));
        using var image = SKImage.FromBitmap(bitmap);
        using var cache = new ScaledImageCache();
        var source = SKRect.Create(0, 0, 8, 8);

        Assert.Null(cache.Get(image, source, 4, 4, linear: true));
        Assert.Null(cache.Get(image, source, 4, 4, linear: true)); // the same frame: not settled yet
        cache.NextFrame();
        var copy = cache.Get(image, source, 4, 4, linear: true);
        Assert.NotNull(copy);
        Assert.Equal((4, 4), (copy!.Width, copy.Height));

        // A quad that grows frame by frame gets no copies.
        for (var size = 5; size < 40; size++)
        {
            cache.NextFrame();
            Assert.Null(cache.Get(image, source, size, size, linear: true));
        }
        for (var frame = 0; frame < 200; frame++) cache.NextFrame();
        Assert.Equal(0, cache.Count);
    }
}
