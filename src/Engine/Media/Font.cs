namespace Engine;

/// <summary>
/// A font face: a TTF/TTC file (with the face index inside a collection) and the fonts to try, in order,
/// for characters it lacks.
/// </summary>
public class Font : DataAsset
{
    /// <summary>Path of the font file, relative to the content folder, or absolute for system fonts.</summary>
    public string FilePath { get; set; } = string.Empty;

    /// <summary>Raw file bytes once loaded (hosts rasterise from these).</summary>
    public byte[]? Data { get; set; }

    public int FaceIndex { get; set; }

    public List<Font> Fallbacks { get; } = new();

    /// <summary>Family name, for logs and for system fallbacks.</summary>
    public string FamilyName { get; set; } = string.Empty;
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
