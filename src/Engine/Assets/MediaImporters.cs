namespace Engine;

/// <summary>Registers the picture, sound and font importers, and loads media files with a placeholder on failure.</summary>
public static class MediaImporters
{
    /// <summary>Registers the importers for PNG/JPEG, WAV/Ogg/MPEG and TTF/TTC/OTF; hosts and tests call it once at start.</summary>
    public static void RegisterDefaults()
    {
        AssetImporters.Register(new TextureImporter());
        AssetImporters.Register(new AudioClipImporter());
        AssetImporters.Register(new FontImporter());
    }

    /// <summary>
    /// Loads a media file as <paramref name="requested"/>. A missing, unreadable or undecodable file gives a log
    /// line naming it and the placeholder of the requested kind, so the caller always gets an asset.
    /// </summary>
    public static DataAsset Load(string path, Type requested)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var importer = AssetImporters.For(extension);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Media file '{path}' could not be opened ({e.Message}); using a placeholder");
            return Placeholder(requested, name);
        }
        if (importer is null)
        {
            Log.Warning($"Media file '{path}' has an extension no importer reads; using a placeholder");
            return Placeholder(requested, name);
        }
        var asset = importer.Import(name, data, requested);
        if (asset is not null && requested.IsInstanceOfType(asset)) return asset;
        if (asset is not null) Log.Warning($"Media file '{path}' reads as {asset.GetType().Name}, not as the {requested.Name} asked for; using a placeholder");
        return Placeholder(requested, name);
    }

    public static T Load<T>(string path) where T : DataAsset => (T)Load(path, typeof(T));

    private static DataAsset Placeholder(Type requested, string name) =>
        MediaPlaceholders.For(requested, name) ?? throw new ArgumentException($"{requested.Name} is not a media type", nameof(requested));
}
