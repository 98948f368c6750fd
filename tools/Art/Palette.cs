/*
 * Loads two name-to-colour tables from one JSON file and answers lookups from them. Load passes
 * the sections "colours" and "pieces" through Read, which turns each text into a colour with
 * Parse, so a malformed entry stops the load instead of a later drawing. The indexer and Piece
 * then only read the tables, which stay unchanged after construction.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Art;

/// <summary>The named colours of tools/palette.json; an unknown name is a mistake in a generator, so it throws.</summary>
public sealed class Palette
{
    private readonly Dictionary<string, SKColor> _colours;
    private readonly Dictionary<string, SKColor> _pieces;

    private Palette(Dictionary<string, SKColor> colours, Dictionary<string, SKColor> pieces)
    {
        _colours = colours;
        _pieces = pieces;
    }

    public static Palette Load(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        return new Palette(Read(document.RootElement, "colours", file), Read(document.RootElement, "pieces", file));
    }

    public SKColor this[string name] =>
        _colours.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"palette has no colour '{name}'");

    /// <summary>The colour of the number piece with this digit.</summary>
    public SKColor Piece(int digit) =>
        _pieces.TryGetValue(digit.ToString(CultureInfo.InvariantCulture), out var c) ? c : throw new KeyNotFoundException($"palette has no piece colour '{digit}'");

    private static Dictionary<string, SKColor> Read(JsonElement root, string section, string file)
    {
        if (!root.TryGetProperty(section, out var element) || element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{file}: no object '{section}'");
        // Names are case-sensitive, and a name repeated in the JSON keeps its last value because
        // the assignment overwrites.
        var result = new Dictionary<string, SKColor>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            result[property.Name] = Parse(property.Value.GetString(), $"{file}: {section}.{property.Name}");
        return result;
    }

    private static SKColor Parse(string? text, string where)
    {
        // The digits become one number whose bytes are shifted out: #FF8000 gives 255, 128, 0 and
        // is opaque, while #FF800040 has red in the top byte and alpha 64 in the lowest. A JSON
        // null arrives as null and fails the length pattern.
        if (text is { Length: 7 or 9 } && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            return text.Length == 7
                ? new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value)
                : new SKColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        throw new InvalidDataException($"{where}: '{text}' is not #RRGGBB or #RRGGBBAA");
    }
}
