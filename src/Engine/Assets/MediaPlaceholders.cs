namespace Engine;

/// <summary>
/// Stand-ins used when a picture, sound or font is missing or unreadable, so a scene still runs: a magenta
/// and black checker (easy to spot on screen), a silent clip of no length, a font the host draws with its
/// default face.
/// </summary>
public static class MediaPlaceholders
{
    public const int CheckerSize = 8;

    public static Texture2D Texture(string name)
    {
        var texture = new Texture2D(CheckerSize * 2, CheckerSize * 2) { Name = name, IsPlaceholder = true, FilterMode = FilterMode.Point };
        var pixels = new byte[texture.Width * texture.Height * 4];
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
        {
            var magenta = (x / CheckerSize + y / CheckerSize) % 2 == 0;
            var i = (y * texture.Width + x) * 4;
            pixels[i] = magenta ? (byte)255 : (byte)0;
            pixels[i + 1] = 0;
            pixels[i + 2] = magenta ? (byte)255 : (byte)0;
            pixels[i + 3] = 255;
        }
        texture.SetRawPixels(texture.Width, texture.Height, pixels);
        return texture;
    }

    public static AudioClip Clip(string name)
    {
        var clip = AudioClip.Create(name, [], 1, 44100);
        clip.IsPlaceholder = true;
        return clip;
    }

    public static Font Font(string name)
    {
        var font = DataAsset.Create<Font>(name);
        font.IsPlaceholder = true;
        return font;
    }

    /// <summary>The stand-in for an asset of <paramref name="requested"/> type, or null when the type is not a medium.</summary>
    public static DataAsset? For(Type requested, string name)
    {
        if (requested.IsAssignableFrom(typeof(Texture2D)) || typeof(Texture2D).IsAssignableFrom(requested)) return Texture(name);
        if (requested == typeof(Sprite)) return Sprite.Create(Texture(name), name);
        if (requested == typeof(AudioClip)) return Clip(name);
        if (requested == typeof(Font)) return Font(name);
        return null;
    }
}
