using Engine;

namespace SceneAuthoring;

/// <summary>
/// Data assets a scene needs that are built in code like the scene: each is written to content/Resources (or,
/// with --check, compared with the committed file) and then loaded back from there, so the scene refers to it by
/// its resource path.
/// </summary>
public static class AuthoredAssets
{
    /// <summary>Compare instead of writing.</summary>
    public static bool Check { get; set; }

    /// <summary>The files that differ from what would be written (check mode).</summary>
    public static List<string> Stale { get; } = new();

    public static List<string> Written { get; } = new();

    /// <summary>Writes <paramref name="built"/> at <paramref name="path"/> and returns the asset as loaded from there.</summary>
    public static T Save<T>(string path, T built) where T : DataAsset
    {
        var json = DataAssetSerializer.Save(built) + "\n";
        var file = Path.Combine(Application.ContentPath, "Resources", path + ".json");
        if (Check)
        {
            if (!File.Exists(file) || File.ReadAllText(file) != json) Stale.Add(Path.GetRelativePath(Application.ContentPath, file));
        }
        else if (!File.Exists(file) || File.ReadAllText(file) != json)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
            Written.Add(Path.GetRelativePath(Application.ContentPath, file));
            Resources.RefreshIndex();
        }
        return Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path}.json could not be loaded back");
    }
}
