/*
 * Checks the extensions that copy and blit textures and convert camera vectors, using small
 * solid-colour textures from Filled and a surface camera, and comparing single pixels or converted
 * vectors.
 */
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Tests.Framework;

public class TextureAndCameraExtensionsTests : FrameworkTest
{
    private static Texture2D Filled(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) t.SetPixel(x, y, c);
        return t;
    }

    [Fact]
    public void A_render_target_of_the_same_size_is_read_back()
    {
        var target = new RenderTexture(2, 2);
        Graphics.Blit(Filled(1, 1, Color.green), target);
        var copy = target.GetTexture2D();
        Assert.Equal(Color.green, copy.GetPixel(1, 1));
        // The read-back must not leave its target active, or later drawing could land in it.
        Assert.Null(RenderTexture.Active);
    }

    [Fact]
    public void A_copy_through_a_material_draws_its_pass_into_a_pooled_target()
    {
        var material = DataAsset.Create<Material>();
        material.Color = new Color(1f, 0f, 0f, 1f);
        // White tinted by the red material gives red. Pixel (2, 2) lies outside the 2 by 2 source,
        // so it exists only in the 4 by 4 result.
        var copy = Filled(2, 2, Color.white).GetTexture2D(4, 4, material);
        Assert.Equal(Color.red, copy.GetPixel(2, 2));
    }

    [Fact]
    public void A_blit_with_a_matrix_but_no_material_is_refused()
    {
        var matrix = Matrix4x4.Scale(new Vector3(2f, 2f, 1f));
        Assert.Throws<ArgumentException>(() => Filled(1, 1, Color.white).Blit(new RenderTexture(2, 2), matrix, null, -1));
        Assert.Throws<ArgumentException>(() => Filled(1, 1, Color.white).Blit(new RenderTexture(2, 2), null, 0));
    }

    [Fact]
    public void Making_a_copy_unreadable_is_honoured()
    {
        var copy = Filled(2, 2, Color.blue).GetTexture2D(makeNoLongerReadable: true);
        Assert.False(copy.IsReadable());
    }

    [Fact]
    public void Camera_vector_conversions_subtract_the_converted_origin()
    {
        var camera = Camera.CreateSurfaceCamera();
        camera.Transform.Position = new Vector3(500, 400, -10);
        // Subtracting the converted origin cancels the camera's position: with the camera at (500,
        // 400), the vector (10, 20) still gives 10 by 20 pixels.
        var moved = camera.WorldToScreenVector(new Vector3(10, 20, 0));
        Assert.Equal(10f, moved.x, 3);
        Assert.Equal(20f, moved.y, 3);
        // A result of (1, 1) means the screen measures 2048 by 1536 here.
        var viewport = camera.ScreenToViewportBase(new Vector3(2048, 1536, 0));
        Assert.Equal(1f, viewport.x, 5);
        Assert.Equal(1f, viewport.y, 5);
        // An extension method can be called on null, so the exception comes from a check inside
        // it.
        Assert.Throws<ArgumentNullException>(() => ((Camera)null!).WorldToViewportVector(Vector3.one));
    }
}
