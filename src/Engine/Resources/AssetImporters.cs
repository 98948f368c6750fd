namespace Engine;

/// <summary>
/// Turns the bytes of a resource file into an asset, by file extension. Media importers (pictures, sounds,
/// fonts) register here; the resource loader asks them for every non-JSON file.
/// </summary>
public interface IAssetImporter
{
    /// <summary>Extensions handled, lower case with the dot (".png").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>
    /// Builds an asset named <paramref name="name"/> from the file's bytes, as close to <paramref name="requested"/>
    /// as the format allows (a picture asked for as a sprite gives a sprite over the whole texture). When the bytes
    /// cannot be read it logs why and returns a placeholder (media) or null.
    /// </summary>
    DataAsset? Import(string name, byte[] data, Type requested);
}

public static class AssetImporters
{
    private static readonly Dictionary<string, IAssetImporter> ByExtension = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(IAssetImporter importer)
    {
        foreach (var extension in importer.Extensions) ByExtension[extension] = importer;
    }

    public static IAssetImporter? For(string extension) => ByExtension.GetValueOrDefault(extension);

    public static IEnumerable<string> KnownExtensions => ByExtension.Keys;
}
