/*
 * Turns deck JSON into typed pieces and resolves content names to file paths. LoadNumbersDeck
 * finds the file, creates a deck and passes both to TryReadInto, which parses the text, unwraps
 * the fields and builds the entries through ReadPiece, TrySet and ReadColor. The helpers report
 * bad data by throwing; TryReadInto turns those exceptions into a false result, and
 * LoadNumbersDeck turns that into an exception naming the path. A deck has to be filled before its
 * analysis is first used, because the analysis keeps the entries array it was made with.
 */
using System.Text.Json;
using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Content;

/// <summary>
/// Reads deck content files (a data asset whose fields are "isEditable" and the "pieces" array, keyed by the
/// entries' stored field names; the bare fields object is read as well) without the engine's asset loader, so
/// tools, tests and the touch simulator share the one table of
/// piece geometry that the app loads.
/// </summary>
public static class DeckJsonReader
{
    /// <summary>
    /// Resource names carry neither the "Resources" folder nor the extension; ResourceFile adds
    /// both.
    /// </summary>
    public const string NUMBERS_DECK_RESOURCE = "Detection/NumbersDeck";
    public const string DEVICE_LIST_RESOURCE = "Detection/devices";

    /// <summary>The shipped numbers deck, read from the content folder.</summary>
    public static NumbersDeck LoadNumbersDeck(string? contentRoot = null)
    {
        var path = ResourceFile(NUMBERS_DECK_RESOURCE, contentRoot);
        var deck = DataAsset.Create<NumbersDeck>("NumbersDeck");
        // Only bad content comes back through error. A missing or unreadable file throws from
        // ReadAllText itself, with its own exception type.
        if (!TryReadInto(deck, File.ReadAllText(path), out var error))
            throw new InvalidDataException($"The deck '{path}' cannot be read: {error}");
        return deck;
    }

    /// <summary>The shipped device list's text.</summary>
    public static string ReadDeviceListText(string? contentRoot = null) =>
        File.ReadAllText(ResourceFile(DEVICE_LIST_RESOURCE, contentRoot));

    /// <summary>
    /// With contentRoot "content", "Detection/devices" becomes
    /// content/Resources/Detection/devices.json. Only a null root falls back to the application's
    /// content path.
    /// </summary>
    public static string ResourceFile(string resourcePath, string? contentRoot = null) =>
        Path.Combine(contentRoot ?? Application.ContentPath, "Resources", resourcePath + ".json");

    /// <summary>
    /// Fills <paramref name="deck"/> from <paramref name="json"/>; on failure the deck is left as it was and
    /// <paramref name="error"/> says why.
    /// </summary>
    public static bool TryReadInto<TPiece>(Deck<TPiece> deck, string json, out string? error) where TPiece : Piece, new()
    {
        // Checked outside the try, so a null deck throws instead of returning false.
        ArgumentNullException.ThrowIfNull(deck);
        try
        {
            // Elements are views into the document and die with it, so every value is read out
            // into the pieces before this scope ends.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the deck is not a JSON object");
            // The shipped decks are data asset files, whose stored fields sit under "fields".
            if (root.TryGetProperty("fields", out var fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"fields\" is not an object");
                root = fields;
            }

            // A missing flag means false, but a present one that is not true or false, null
            // included, makes GetBoolean throw and fails the whole read.
            var isEditable = root.TryGetProperty("isEditable", out var editable) && editable.GetBoolean();
            var entries = new List<TPiece>();
            // Without "pieces" the read still succeeds and leaves the deck with no entries.
            if (root.TryGetProperty("pieces", out var pieces))
            {
                if (pieces.ValueKind != JsonValueKind.Array) throw new InvalidDataException("\"pieces\" is not an array");
                // The count is taken before the add, so it is the zero-based index of the element
                // being read, as used in messages.
                foreach (var element in pieces.EnumerateArray()) entries.Add(ReadPiece<TPiece>(element, entries.Count));
            }

            // The deck is touched only here, after everything has been parsed; assigning earlier
            // would leave it half filled when a later piece fails.
            deck.IsEditable = isEditable;
            deck.Entries = entries.ToArray();
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or InvalidDataException or FormatException)
        {
            // InvalidOperationException comes from getters called on the wrong JSON kind,
            // FormatException from numbers that do not fit, such as 1.5 read by GetInt32.
            error = e.Message;
            return false;
        }
    }

    private static TPiece ReadPiece<TPiece>(JsonElement element, int index) where TPiece : Piece, new()
    {
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"piece {index} is not an object");
        var piece = new TPiece();
        // Properties are applied in file order, so a repeated key ends with its last value, and
        // absent keys keep the new piece's defaults.
        foreach (var property in element.EnumerateObject())
        {
            if (!TrySet(piece, property.Name, property.Value))
                Log.Warning($"[DETECTION] Deck piece {index} has the unknown key '{property.Name}'; ignored.");
        }
        return piece;
    }

    /// <summary>
    /// Returns false only for a key this kind of piece does not have, which the caller logs and
    /// skips. A known key with an unsuitable value throws instead and rejects the whole deck.
    /// </summary>
    private static bool TrySet(Piece piece, string key, JsonElement value)
    {
        switch (key)
        {
            case "id": piece.Id = value.ValueKind == JsonValueKind.Null ? null : value.GetString(); return true;
            case "color": piece.Color = ReadColor(value); return true;
        }

        // The guarded cases below let a subtype's key match only on that subtype: "isSymmetrical"
        // on a plain AnglePiece falls through to false and is reported as unknown.
        switch (piece)
        {
            case AnglePiece angle:
                switch (key)
                {
                    case "rho": angle.Rho = value.GetSingle(); return true;
                    case "theta": angle.Theta = value.GetSingle(); return true;
                    case "beta": angle.Beta = value.GetSingle(); return true;
                    case "dBase": angle.DBase = value.GetSingle(); return true;
                    case "isSymmetrical" when angle is NumberPiece number: number.IsSymmetrical = value.GetBoolean(); return true;
                }
                return false;
            case DistancePiece distance:
                switch (key)
                {
                    case "correctionAngle": distance.ConfiguredCorrectionAngle = value.GetSingle(); return true;
                    case "iso": distance.Iso = value.GetBoolean(); return true;
                    case "d1": distance.D1 = value.GetSingle(); return true;
                    case "d2": distance.D2 = value.GetSingle(); return true;
                    case "d3": distance.D3 = value.GetSingle(); return true;
                    case "isSymmetrical" when distance is LetterPiece letter: letter.IsSymmetrical = value.GetBoolean(); return true;
                    case "isSymmetrical" when distance is ZolpPiece zolp: zolp.IsSymmetrical = value.GetBoolean(); return true;
                    // Stored as the enum's integer value; a text name makes GetInt32 throw.
                    case "type" when distance is ShapeTogetherPiece shape: shape.Type = (ShapeTogetherPieceType)value.GetInt32(); return true;
                }
                return false;
            case DeterminantPiece determinant:
                switch (key)
                {
                    case "correctionAngle": determinant.ConfiguredCorrectionAngle = value.GetSingle(); return true;
                    case "iso": determinant.Iso = value.GetBoolean(); return true;
                    case "d1": determinant.D1 = value.GetSingle(); return true;
                    case "d2": determinant.D2 = value.GetSingle(); return true;
                    case "d3": determinant.D3 = value.GetSingle(); return true;
                    case "isDeterminantPositive": determinant.IsDeterminantPositive = value.GetBoolean(); return true;
                }
                return false;
        }
        return false;
    }

    /// <summary>
    /// Absent channels default to opaque black, so {"r": 0.5} gives (0.5, 0, 0, 1).
    /// </summary>
    private static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new InvalidDataException("a colour is not an object");
        static float Channel(JsonElement o, string name, float fallback) =>
            o.TryGetProperty(name, out var c) ? c.GetSingle() : fallback;
        return new Color(Channel(value, "r", 0f), Channel(value, "g", 0f), Channel(value, "b", 0f), Channel(value, "a", 1f));
    }
}
