/*
 * Checks Texture2D.LoadImage on a texture that already exists. A good picture replaces size and
 * pixels, raises Version and may make the texture unreadable; bytes that are no picture return
 * false with a reason and change neither size nor readability.
 */
namespace Engine.Tests.Media;

/// <summary>Pictures decoded into a texture that already exists, at whatever size it was made.</summary>
public sealed class ImageConversionTests
{
    [Fact]
    public void A_picture_resizes_the_texture_to_itself_and_can_be_made_unreadable()
    {
        var texture = new Texture2D(200, 200);
        var before = texture.Version;

        var loaded = texture.LoadImage(PngBytes.Solid(5, 3, 10, 200, 30), markNonReadable: true, out var error);

        Assert.True(loaded);
        Assert.Null(error);
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        // The source gives three channels, and alpha is filled in as 255.
        Assert.Equal([10, 200, 30, 255], texture.RawPixels[..4]);
        Assert.False(texture.IsReadable);
        Assert.True(texture.Version > before);
    }

    [Fact]
    public void Bytes_that_are_no_picture_leave_the_texture_as_it_was_and_say_why()
    {
        var texture = new Texture2D(200, 200);

        var loaded = texture.LoadImage("not a picture"u8.ToArray(), markNonReadable: true, out var error);

        Assert.False(loaded);
        Assert.Equal("neither PNG nor JPEG", error);
        Assert.Equal((200, 200), (texture.Width, texture.Height));
        // Unreadability was asked for but applies only after a successful load.
        Assert.True(texture.IsReadable);
    }
}
