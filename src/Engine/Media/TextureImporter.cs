using Engine.Media;

namespace Engine;

/// <summary>
/// Pictures: PNG decoded here; JPEG through a decoder the host installs (<see cref="JpegDecoder"/>), since a
/// pure managed JPEG decoder is not worth its weight headless. Asked for a sprite, it gives a sprite over the
/// whole texture with its pivot in the centre.
/// </summary>
public sealed class TextureImporter : IAssetImporter
{
    /// <summary>Decodes JPEG bytes to bottom-up RGBA; installed by the desktop host.</summary>
    public static Func<byte[], DecodedImage>? JpegDecoder { get; set; }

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
            DecodedImage image;
            if (PngDecoder.LooksLikePng(data)) image = PngDecoder.Decode(data);
            else if (LooksLikeJpeg(data))
            {
                if (JpegDecoder is not { } jpeg)
                {
                    Log.Warning($"Picture '{name}' is a JPEG and this host has no JPEG decoder; showing a placeholder");
                    return MediaPlaceholders.Texture(name);
                }
                image = jpeg(data);
            }
            else throw new InvalidDataException(data.Length == 0 ? "the file is empty" : "neither PNG nor JPEG");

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

    public static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;
}
