using Engine.Media;

namespace Engine;

/// <summary>
/// Pictures: PNG and JPEG, decoded here so every host and every test reads them alike. Asked for a sprite, it
/// gives a sprite over the whole texture with its pivot in the centre.
/// </summary>
public sealed class TextureImporter : IAssetImporter
{
    public IReadOnlyList<string> Extensions { get; } = [".png", ".jpg", ".jpeg"];

    public DataAsset? Import(string name, byte[] data, Type requested)
    {
        var texture = Decode(name, data);
        return requested == typeof(Sprite) ? Sprite.Create(texture, name) : texture;
    }

    /// <summary>Decodes a picture; on failure logs the reason with the name and returns the placeholder.</summary>
    public static Texture2D Decode(string name, byte[] data)
    {
        try
        {
            var image = ImageDecoder.Decode(data);
            var texture = new Texture2D(image.Width, image.Height) { Name = name };
            texture.SetRawPixels(image.Width, image.Height, image.Rgba);
            return texture;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Picture '{name}' could not be read ({e.Message}); showing a placeholder");
            return MediaPlaceholders.Texture(name);
        }
    }
}
