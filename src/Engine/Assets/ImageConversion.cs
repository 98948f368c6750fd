using Engine.Media;

namespace Engine;

/// <summary>Pictures decoded from bytes into an existing texture, as code that ships pictures inside other files does.</summary>
public static class ImageConversion
{
    /// <summary>
    /// Decodes PNG or JPEG <paramref name="data"/> into <paramref name="texture"/>, which takes the picture's size.
    /// On failure the texture keeps its pixels and <paramref name="error"/> says why.
    /// </summary>
    public static bool LoadImage(this Texture2D texture, byte[] data, bool markNonReadable, out string? error)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var image = ImageDecoder.Decode(data);
            texture.SetRawPixels(image.Width, image.Height, image.Rgba);
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }
        texture.Apply(false, markNonReadable);
        error = null;
        return true;
    }
}
