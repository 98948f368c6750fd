using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// Reads the quantity pictures: every category's folder under <see cref="Folder"/> holds text resources with the
/// bytes of one encoded picture each, taken by name in pairs of an idle and an animated picture.
/// </summary>
public static class IllustrationCatalogue
{
    public const string Folder = "Images/Pearls/";

    /// <summary>
    /// The pictures of every category in enumeration order. A picture that cannot be decoded is logged and left
    /// missing; a folder with an odd number of files skips its last one, which has no pair, with a warning.
    /// </summary>
    public static Dictionary<IllustrationCategory, IReadOnlyList<Illustration>> load(string _suffixAnimatedState, EngineObject? _context = null)
    {
        ArgumentNullException.ThrowIfNull(_suffixAnimatedState);
        var catalogue = new Dictionary<IllustrationCategory, IReadOnlyList<Illustration>>();
        foreach (var category in Enum.GetValues<IllustrationCategory>())
            catalogue[category] = loadCategory(category, _suffixAnimatedState, _context);
        return catalogue;
    }

    private static IReadOnlyList<Illustration> loadCategory(IllustrationCategory category, string suffixAnimatedState, EngineObject? context)
    {
        var folder = Folder + category + "/";
        var files = Resources.LoadAll<TextAsset>(folder).OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        var pairs = new List<Illustration>();
        if (files.Count % 2 != 0)
            Log.Warning($"{Numeracy.Tag}The folder '{folder}' holds {files.Count} pictures, an odd number: the last one, '{files[^1].Name}', has no pair and is skipped.", context);
        for (var i = 0; i + 1 < files.Count; i += 2)
        {
            var (first, second) = (files[i], files[i + 1]);
            var firstIsAnimated = first.Name.contains(suffixAnimatedState, false);
            var (idle, animated) = firstIsAnimated ? (second, first) : (first, second);
            pairs.Add(new Illustration(decode(idle, folder, context), decode(animated, folder, context)));
        }
        foreach (var file in files) Resources.UnloadAsset(file);
        return pairs.AsReadOnly();
    }

    private static Sprite? decode(TextAsset file, string folder, EngineObject? context)
    {
        // Decoding gives the texture the picture's own size, so it starts as small as a texture can be.
        var texture = new Texture2D(1, 1) { Name = file.Name, WrapMode = TextureWrapMode.Clamp };
        if (!texture.LoadImage(file.Bytes, markNonReadable: true, out var error))
        {
            Log.Error($"{Numeracy.Tag}The picture '{folder}{file.Name}' cannot be decoded: {error}", context);
            return null;
        }
        return Sprite.Create(texture, file.Name);
    }
}
