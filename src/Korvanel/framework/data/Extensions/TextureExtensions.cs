/*
 * Copies textures into Texture2D objects, builds sprites, and converts camera displacements.
 * GetTexture2D either returns its input or makes a new texture and hands it to CopyToTexture2D,
 * which takes the first way that fits: a pixel copy, a direct read of a render target, or Blit
 * into a temporary followed by ReadRenderTexture. ReadRenderTexture and the material path of Blit
 * swap the global RenderTexture.Active and put the earlier value back even when a step throws. The
 * camera methods stand apart and go through ConvertBasis.
 */
using Engine;

namespace Korvanel.Core.Extensions;

/// <summary>
/// Texture copies and read-backs. Copies of readable textures of the same size are plain pixel copies; every
/// other copy goes through a temporary render target, drawn with an optional material.
/// </summary>
public static class TextureExtensions
{
    /// <summary>
    /// Serves as both positions and texture coordinates of the drawn quad: corner (1, 0) of the
    /// target samples (1, 0) of the texture. Successive draws share the array, so its contents must
    /// not change.
    /// </summary>
    private static readonly Vector2[] QuadCorners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    public static bool IsReadable(this Texture? texture)
    {
        // The type must be exactly Texture2D; a derived class counts as unreadable. After that,
        // reading one pixel is the test, and a throw from it is taken as a no.
        if (texture is null || texture.GetType() != typeof(Texture2D)) return false;
        try
        {
            ((Texture2D)texture).GetPixel(0, 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static Texture2D GetTexture2D(this Texture texture, Material? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return GetTexture2D(texture, texture.Width, texture.Height, blitMaterial, updateMipmaps, makeNoLongerReadable);
    }

    /// <summary>
    /// The result can be the input object itself: a Texture2D that already has the asked size, with
    /// no live material and the default flags, comes back uncopied. Callers that mean to change or
    /// destroy the result must allow for that. Asking for 256 x 256 from a 512 x 512 texture gives
    /// a new object.
    /// </summary>
    public static Texture2D GetTexture2D(this Texture texture, int width, int height, Material? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.GetType() == typeof(Texture2D) && texture.Width == width && texture.Height == height
            && !blitMaterial.IsAlive() && updateMipmaps && !makeNoLongerReadable)
            return (Texture2D)texture;
        var copy = new Texture2D(width, height) { Name = texture.Name };
        CopyToTexture2D(texture, copy, blitMaterial, updateMipmaps, makeNoLongerReadable);
        return copy;
    }

    public static void CopyToTexture2D(this Texture texture, Texture2D texture2d, Material? blitMaterial = null, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(texture2d);
        if (IsReadable(texture) && texture.Width == texture2d.Width && texture.Height == texture2d.Height)
        {
            texture2d.SetPixels(((Texture2D)texture).GetPixels());
            texture2d.Apply(updateMipmaps, makeNoLongerReadable);
            return;
        }
        if (texture is RenderTexture target && target.Width == texture2d.Width && target.Height == texture2d.Height)
        {
            ReadRenderTexture(texture2d, target, updateMipmaps, makeNoLongerReadable);
            return;
        }
        // The temporary takes the size of the destination, not of the source, so the draw does the
        // scaling: a 512 x 512 source going to a 256 x 256 texture is shrunk here and read back
        // one to one.
        var temporary = RenderTexture.GetTemporary(texture2d.Width, texture2d.Height);
        try
        {
            Blit(texture, temporary, blitMaterial, -1);
            ReadRenderTexture(texture2d, temporary, updateMipmaps, makeNoLongerReadable);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(temporary);
        }
    }

    public static void ReadRenderTexture(this Texture2D texture2d, RenderTexture renderTexture, bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        ArgumentNullException.ThrowIfNull(texture2d);
        ArgumentNullException.ThrowIfNull(renderTexture);
        var previous = RenderTexture.Active;
        RenderTexture.Active = renderTexture;
        try
        {
            // ReadPixels takes from the active target, hence the swap above. Mipmaps are left out
            // here because Apply receives updateMipmaps and settles them.
            texture2d.ReadPixels(new Rect(0, 0, texture2d.Width, texture2d.Height), 0, 0, recalculateMipMaps: false);
            texture2d.Apply(updateMipmaps, makeNoLongerReadable);
        }
        finally
        {
            RenderTexture.Active = previous;
        }
    }

    public static void Blit(this Texture texture, RenderTexture renderTexture, Material? blitMaterial, int pass = -1) =>
        Blit(texture, renderTexture, Matrix4x4.identity, blitMaterial, pass);

    public static void Blit(this Texture texture, RenderTexture renderTexture, Matrix4x4 matrix, Material? blitMaterial, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(renderTexture);
        if (!blitMaterial.IsAlive())
        {
            // The plain engine blit receives neither matrix nor pass, so it can serve only the
            // identity matrix with pass -1. Anything else would be lost without notice, hence the
            // throw.
            if (matrix.isIdentity && pass == -1)
            {
                Graphics.Blit(texture, renderTexture);
                return;
            }
            throw new ArgumentException("A blit with a matrix or a pass needs a material", nameof(blitMaterial));
        }

        blitMaterial!.MainTexture = texture;
        blitMaterial.SetPass(pass);
        var previous = RenderTexture.Active;
        RenderTexture.Active = renderTexture;
        // Pushed before the try, so the pop in the finally block has its matching push. LoadOrtho
        // makes the 0 to 1 corners span the target, and the matrix then moves the quad within that
        // unit space.
        Graphics.PushMatrix();
        try
        {
            Graphics.LoadOrtho();
            Graphics.MultMatrix(matrix);
            Graphics.DrawQuad(QuadCorners, QuadCorners);
        }
        finally
        {
            Graphics.PopMatrix();
            RenderTexture.Active = previous;
        }
    }

    /// <summary>A sprite over the whole texture; a (0, 0) pivot stands for the centre.</summary>
    public static Sprite CreateSprite(this Texture2D texture, Vector2 pivot, float pixelPerUnits = 100f, uint extrude = 0,
        SpriteMeshType spriteMeshType = SpriteMeshType.Tight)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pivot == Vector2.zero) pivot = new Vector2(0.5f, 0.5f);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelPerUnits, texture.Name);
        sprite.Extrude = extrude;
        sprite.MeshType = spriteMeshType;
        return sprite;
    }
}

/// <summary>Conversions of displacements (not points) between the camera's spaces.</summary>
public static class CameraExtensions
{
    public static Vector3 WorldToScreenVector(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).WorldToScreenPoint, vector);
    public static Vector3 WorldToViewportVector(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).WorldToViewportPoint, vector);
    public static Vector3 ScreenToWorldVector(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).ScreenToWorldPoint, vector);
    public static Vector3 ScreenToViewportBase(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).ScreenToViewportPoint, vector);
    public static Vector3 ViewportToScreenVector(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).ViewportToScreenPoint, vector);
    public static Vector3 ViewportToWorldVector(this Camera camera, Vector3 vector) => ConvertBasis(Require(camera).ViewportToWorldPoint, vector);

    /// <summary>The conversion of the vector minus the conversion of the zero vector, in that order.</summary>
    public static Vector3 ConvertBasis(Func<Vector3, Vector3> conversion, Vector3 vector)
    {
        var converted = conversion(vector);
        // With a conversion that doubles and adds 5, a vector of 3 gives 11 - 5 = 6: the offset
        // drops out and the scale stays.
        return converted - conversion(Vector3.zero);
    }

    private static Camera Require(Camera camera) => camera ?? throw new ArgumentNullException(nameof(camera));
}
