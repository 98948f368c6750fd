namespace Engine;

/// <summary>
/// The URL schemes of the maker's other apps that this app may open, as content lists them (as a device app
/// declares the schemes it may query). Stored at <see cref="AssetPath"/>.
/// </summary>
public sealed class AppSchemeList : DataAsset
{
    public const string AssetPath = "Platform/AppSchemes";

    [SerializeField] private List<string> schemes = new();

    public IReadOnlyList<string> Schemes => schemes;

    /// <summary>Sets the list (content data; tools and tests set it in code).</summary>
    public void Configure(IEnumerable<string> appSchemes) => schemes = appSchemes.ToList();

    /// <summary>The listed schemes of the content in force; none when content has no list.</summary>
    public static IReadOnlyList<string> FromContent() =>
        Resources.Load<AppSchemeList>(AssetPath)?.Schemes ?? [];
}
