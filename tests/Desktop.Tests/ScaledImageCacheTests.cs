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

    [Fact]
    public void Forgetting_a_picture_releases_every_copy_of_it_and_keeps_the_other_pictures_copies()
    {
        using var first = SKImage.FromBitmap(new SKBitmap(new SKImageInfo(8, 8)));
        using var second = SKImage.FromBitmap(new SKBitmap(new SKImageInfo(8, 8)));
        using var cache = new ScaledImageCache();
        var source = SKRect.Create(0, 0, 8, 8);
        (SKImage Image, int Size)[] asked = [(first, 4), (first, 6), (second, 4)];
        foreach (var (image, size) in asked) cache.Get(image, source, size, size, linear: true);
        cache.NextFrame();
        foreach (var (image, size) in asked) Assert.NotNull(cache.Get(image, source, size, size, linear: true));

        cache.Forget(first);

        Assert.Equal(1, cache.Count);
        Assert.NotNull(cache.Get(second, source, 4, 4, linear: true));
        // A size of the forgotten picture starts again as a first request.
        Assert.Null(cache.Get(first, source, 4, 4, linear: true));
    }
}
