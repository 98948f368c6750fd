namespace Engine;

/// <summary>
/// A font face: a TTF/TTC/OTF file (with the face index inside a collection) and the fonts to try, in order,
/// for characters it lacks.
/// </summary>
public class Font : DataAsset
{
    [SerializeField] private string filePath = string.Empty;
    [SerializeField] private int faceIndex;
    [SerializeField] private List<Font> fallbacks = new();
    [SerializeField] private string familyName = string.Empty;

    /// <summary>Path of the font file, relative to the content folder, or absolute for system fonts.</summary>
    public string FilePath { get => filePath; set => filePath = value ?? string.Empty; }

    /// <summary>Raw file bytes once loaded (hosts rasterise from these).</summary>
    public byte[]? Data { get; set; }

    /// <summary>Which face of a collection file (TTC) to use; 0 for single-face files.</summary>
    public int FaceIndex { get => faceIndex; set => faceIndex = Math.Max(0, value); }

    public List<Font> Fallbacks => fallbacks;

    /// <summary>Family name, for logs and for system fallbacks.</summary>
    public string FamilyName { get => familyName; set => familyName = value ?? string.Empty; }

    /// <summary>True for the stand-in made when a font file could not be read; hosts draw it with their default face.</summary>
    public bool IsPlaceholder { get; internal set; }
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
