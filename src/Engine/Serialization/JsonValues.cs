/*
 * Converts between JSON scalars and C# values; a failed read returns false and logs nothing,
 * leaving the message to the caller. A node parsed from text holds a JsonElement, while one made
 * in memory hands out its value under the exact type it was created with. The readers therefore
 * ask for a JsonElement first and then try the C# types.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads scalars from JSON nodes, whether parsed from text or built in memory (template copies never go
/// through text).
/// </summary>
internal static class JsonValues
{
    /// <summary>
    /// Uses decimal because it holds the long and ulong ranges exactly. In parsed text 3.0 passes
    /// as whole and 3.5 fails; whether the number fits the target type is left to the caller.
    /// </summary>
    public static bool TryInteger(JsonNode? node, out decimal value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out JsonElement e))
        {
            // TryGetDecimal fails for numbers beyond the decimal range, such as 1e40.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDecimal(out value)) return false;
            return value == decimal.Truncate(value);
        }
        if (v.TryGetValue(out int i)) { value = i; return true; }
        if (v.TryGetValue(out long l)) { value = l; return true; }
        if (v.TryGetValue(out ulong ul)) { value = ul; return true; }
        if (v.TryGetValue(out uint ui)) { value = ui; return true; }
        if (v.TryGetValue(out short s)) { value = s; return true; }
        if (v.TryGetValue(out ushort us)) { value = us; return true; }
        if (v.TryGetValue(out byte b)) { value = b; return true; }
        if (v.TryGetValue(out sbyte sb)) { value = sb; return true; }
        return false;
    }

    /// <summary>A real number; the texts "NaN", "Infinity" and "-Infinity" stand for the values JSON lacks.</summary>
    public static bool TryReal(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out JsonElement e))
        {
            if (e.ValueKind == JsonValueKind.Number) { value = e.GetDouble(); return true; }
            return e.ValueKind == JsonValueKind.String && TryNamedReal(e.GetString(), out value);
        }
        if (v.TryGetValue(out float f)) { value = f; return true; }
        if (v.TryGetValue(out double d)) { value = d; return true; }
        if (v.TryGetValue(out decimal m)) { value = (double)m; return true; }
        if (v.TryGetValue(out string? text)) return TryNamedReal(text, out value);
        // Lets a whole number made in memory fill a real field; the types tried above do not match
        // an int or a long.
        if (TryInteger(node, out var integer)) { value = (double)integer; return true; }
        return false;
    }

    public static bool TryDecimal(JsonNode? node, out decimal value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        // Taken straight from the element, since a detour through double would round a number of
        // more than about 16 digits.
        if (v.TryGetValue(out JsonElement e)) return e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out value);
        if (v.TryGetValue(out decimal m)) { value = m; return true; }
        // NaN and the infinities have no decimal counterpart, so they fail here.
        if (TryReal(node, out var d) && double.IsFinite(d)) { value = (decimal)d; return true; }
        return false;
    }

    public static bool TryBoolean(JsonNode? node, out bool value)
    {
        value = false;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out JsonElement e))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = e.GetBoolean();
            return true;
        }
        return v.TryGetValue(out value);
    }

    /// <summary>
    /// A JSON null arrives as a null node and fails, so it is not taken for an empty text.
    /// </summary>
    public static bool TryText(JsonNode? node, out string value)
    {
        value = string.Empty;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out JsonElement e))
        {
            if (e.ValueKind != JsonValueKind.String) return false;
            value = e.GetString() ?? string.Empty;
            return true;
        }
        if (!v.TryGetValue(out string? s)) return false;
        value = s ?? string.Empty;
        return true;
    }

    public static JsonNode Real(double value)
    {
        if (double.IsNaN(value)) return JsonValue.Create("NaN");
        if (double.IsPositiveInfinity(value)) return JsonValue.Create("Infinity");
        if (double.IsNegativeInfinity(value)) return JsonValue.Create("-Infinity");
        return JsonValue.Create(value);
    }

    /// <summary>
    /// A finite float stays a float: widened to double, 0.1f would print as 0.10000000149011612.
    /// </summary>
    public static JsonNode Real(float value) => float.IsFinite(value) ? JsonValue.Create(value) : Real((double)value);

    /// <summary>
    /// The match is exact, so "nan" and "+Infinity" fail.
    /// </summary>
    private static bool TryNamedReal(string? text, out double value)
    {
        value = 0;
        switch (text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    public static string Invariant(decimal value) => value.ToString(CultureInfo.InvariantCulture);
}
