/*
 * Checks drawing, temporary render targets, the surface camera and the keyboard on the headless
 * host, with results computed on the processor. The drawing tests fill a small RenderTexture and
 * use Read to copy it into a Texture2D whose pixels can be compared. Row 0 is the bottom row
 * throughout. RenderTexture.Active is static, so code that sets it puts it back to null
 * afterwards.
 */
namespace Engine.Tests.Rendering;

public sealed class ProcessorDrawingTests
{
    /// <summary>
    /// Creating the host gives each test a fresh runtime; the keyboard test also steps it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private static Texture2D Quarters()
    {
        // Bottom row red | green, top row blue | white.
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(1, 0, Color.green);
        t.SetPixel(0, 1, Color.blue);
        t.SetPixel(1, 1, Color.white);
        return t;
    }

    /// <summary>
    /// ReadPixels copies from the active target, so the target is made active for the copy.
    /// Afterwards Active is null, whatever it was before the call.
    /// </summary>
    private static Color Read(RenderTexture target, int x, int y)
    {
        var read = new Texture2D(target.Width, target.Height);
        RenderTexture.Active = target;
        read.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = null;
        return read.GetPixel(x, y);
    }

    [Fact]
    public void PlainBlitScalesTheSourceOverTheWholeTarget()
    {
        var target = new RenderTexture(4, 4);
        Graphics.Blit(Quarters(), target);
        // Going from 2x2 to 4x4, each source pixel covers a 2x2 block: target (3, 0) falls in
        // source pixel (1, 0), which is green.
        Assert.Equal(Color.red, Read(target, 0, 0));
        Assert.Equal(Color.white, Read(target, 3, 3));
        Assert.Equal(Color.green, Read(target, 3, 0));
    }

    [Fact]
    public void QuadUnderAMatrixDrawsOnlyWhereItLands()
    {
        var target = new RenderTexture(8, 8);
        var material = DataAsset.Create<Material>();
        material.MainTexture = new Texture2D(1, 1);
        ((Texture2D)material.MainTexture).SetPixel(0, 0, new Color(1f, 1f, 0f));
        // Inverts blue: the yellow texel (1, 1, 0) comes out as (1, 1, 1), so a blue of 1 below
        // proves that the pass ran.
        material.Passes.Add((c, _) => new Color(c.r, c.g, 1f - c.b, c.a));
        // The pass has to be chosen before DrawQuad, which takes no material of its own.
        material.SetPass(0);
        RenderTexture.Active = target;
        Graphics.PushMatrix();
        Graphics.LoadOrtho();
        // LoadOrtho maps 0..1 to the whole target, so half scale puts the unit quad on pixels 0 to
        // 3 of 8. Pixel (1, 1) is inside it and (6, 6) stays clear.
        Graphics.MultMatrix(Matrix4x4.Scale(new Vector3(0.5f, 0.5f, 1f)));
        Graphics.DrawQuad([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        Graphics.PopMatrix();
        RenderTexture.Active = null;

        var drawn = Read(target, 1, 1);
        Assert.Equal(1f, drawn.b, 2);
        Assert.Equal(Color.clear, Read(target, 6, 6));
    }

    [Fact]
    public void TemporaryTargetsAreReused()
    {
        var first = RenderTexture.GetTemporary(3, 3);
        RenderTexture.ReleaseTemporary(first);
        Assert.Same(first, RenderTexture.GetTemporary(3, 3));
        // The released target was handed out again one line above and is in use, so a second
        // request of the same size needs another one.
        Assert.NotSame(first, RenderTexture.GetTemporary(3, 3));
    }

    [Fact]
    public void ATextureMadeUnreadableRefusesReads()
    {
        var t = Quarters();
        // Giving up readability is what makes the later GetPixel throw.
        t.Apply(updateMipmaps: true, makeNoLongerReadable: true);
        Assert.False(t.IsReadable);
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
    }

    [Fact]
    public void TheSurfaceCameraMapsWorldToScreenOneToOne()
    {
        var camera = Camera.CreateSurfaceCamera();
        Assert.Same(camera, Camera.main);
        var screen = camera.WorldToScreenPoint(new Vector3(100, 200, 0));
        Assert.Equal(100f, screen.x, 3);
        Assert.Equal(200f, screen.y, 3);
        // The surface is 2048 by 1536, so x = 1024 is the middle. In the other direction 0.25 *
        // 2048 = 512 and 0.75 * 1536 = 1152.
        var viewport = camera.ScreenToViewportPoint(new Vector3(1024, 768, 0));
        Assert.Equal(0.5f, viewport.x, 5);
        var back = camera.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 10f));
        Assert.Equal(512f, back.x, 3);
        Assert.Equal(1152f, back.y, 3);
    }

    [Fact]
    public void KeyPressesTakeEffectInTheNextFrame()
    {
        // A report is held until the next Step. GetKeyDown and GetKeyUp then last for one frame,
        // while GetKey stays true until a release has been taken in.
        Keyboard.ReportPress(KeyCode.Space);
        _host.Step();
        Assert.True(Keyboard.GetKeyDown(KeyCode.Space));
        Assert.True(Keyboard.GetKey(KeyCode.Space));
        _host.Step();
        Assert.False(Keyboard.GetKeyDown(KeyCode.Space));
        Assert.True(Keyboard.GetKey(KeyCode.Space));
        Keyboard.ReportRelease(KeyCode.Space);
        _host.Step();
        Assert.True(Keyboard.GetKeyUp(KeyCode.Space));
        Assert.False(Keyboard.GetKey(KeyCode.Space));
    }
}
