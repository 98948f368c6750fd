using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Fonts: TrueType, OpenType and collections. The bytes are kept for the host's rasteriser; the family name
/// is read from the face's name table for logs and fallbacks.
/// </summary>
public sealed class FontImporter : IAssetImporter
{
    public IReadOnlyList<string> Extensions { get; } = [".ttf", ".ttc", ".otf"];

    public DataAsset? Import(string name, byte[] data, Type requested) => Decode(name, data, 0);

    /// <summary>Checks the file and reads the face's family; on failure logs the reason with the name and returns a placeholder.</summary>
    public static Font Decode(string name, byte[] data, int faceIndex)
    {
        try
        {
            var family = ReadFamilyName(data, faceIndex);
            var font = DataAsset.Create<Font>(name);
            font.Data = data;
            font.FaceIndex = faceIndex;
            font.FamilyName = family ?? name;
            return font;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"Font '{name}' could not be read ({e.Message}); text falls back to the default face");
            return MediaPlaceholders.Font(name);
        }
    }

    /// <summary>Loads the bytes of a font asset that names its file, relative to the content folder; true when they are usable.</summary>
    public static bool LoadData(Font font)
    {
        if (font.Data is not null) return !font.IsPlaceholder;
        if (string.IsNullOrEmpty(font.FilePath)) return false;
        var path = Path.IsPathRooted(font.FilePath) ? font.FilePath : Path.Combine(Application.ContentPath, font.FilePath);
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{font.Name}' could not be read (file {font.FilePath} not found); text falls back to the default face", font);
            font.IsPlaceholder = true;
            return false;
        }
        var loaded = Decode(font.Name, File.ReadAllBytes(path), font.FaceIndex);
        font.Data = loaded.Data;
        font.IsPlaceholder = loaded.IsPlaceholder;
        if (string.IsNullOrEmpty(font.FamilyName)) font.FamilyName = loaded.FamilyName;
        return !font.IsPlaceholder;
    }

    /// <summary>The family name of one face (null when the face has no readable name).</summary>
    /// <exception cref="InvalidDataException">The bytes are no font, or the face does not exist.</exception>
    public static string? ReadFamilyName(ReadOnlySpan<byte> data, int faceIndex)
    {
        if (data.Length < 12) throw new InvalidDataException("the file is too short for a font");
        var offset = 0;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) // "ttcf"
        {
            var count = BinaryPrimitives.ReadInt32BigEndian(data[8..]);
            if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"the collection has {count} faces, not face {faceIndex}");
            if (16 + faceIndex * 4 > data.Length) throw new InvalidDataException("truncated collection header");
            offset = BinaryPrimitives.ReadInt32BigEndian(data[(12 + faceIndex * 4)..]);
            if (offset < 0 || offset + 12 > data.Length) throw new InvalidDataException("face offset outside the file");
            tag = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        }
        else if (faceIndex != 0) throw new InvalidDataException($"the file holds one face, not face {faceIndex}");

        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
            throw new InvalidDataException("not a TrueType or OpenType font");

        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        for (var i = 0; i < tables; i++)
        {
            var record = offset + 12 + i * 16;
            if (record + 16 > data.Length) throw new InvalidDataException("truncated table directory");
            if (BinaryPrimitives.ReadUInt32BigEndian(data[record..]) != 0x6E616D65) continue; // "name"
            var start = BinaryPrimitives.ReadInt32BigEndian(data[(record + 8)..]);
            var length = BinaryPrimitives.ReadInt32BigEndian(data[(record + 12)..]);
            if (start < 0 || length < 6 || (long)start + length > data.Length) return null;
            return FamilyFromNameTable(data.Slice(start, length));
        }
        return null;
    }

    private static string? FamilyFromNameTable(ReadOnlySpan<byte> table)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        var storage = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        string? fallback = null;
        for (var i = 0; i < count; i++)
        {
            var r = 6 + i * 12;
            if (r + 12 > table.Length) break;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(table[r..]);
            var nameId = BinaryPrimitives.ReadUInt16BigEndian(table[(r + 6)..]);
            if (nameId != 1) continue;
            var length = BinaryPrimitives.ReadUInt16BigEndian(table[(r + 8)..]);
            var at = storage + BinaryPrimitives.ReadUInt16BigEndian(table[(r + 10)..]);
            if (at + length > table.Length) continue;
            var bytes = table.Slice(at, length);
            if (platform is 0 or 3) return Encoding.BigEndianUnicode.GetString(bytes);
            fallback ??= Encoding.Latin1.GetString(bytes);
        }
        return fallback;
    }
}
