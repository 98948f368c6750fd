using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Engine.Analytics;

/// <summary>
/// Turns the values handed to a client into JSON at the moment of the call, so the record holds a copy and a
/// caller that reuses its map or list for the next call cannot change what was recorded.
/// </summary>
internal static class AnalyticsValues
{
    public static JsonObject Properties(IEnumerable<KeyValuePair<string, object?>>? properties)
    {
        var json = new JsonObject();
        if (properties is null) return json;
        foreach (var (key, value) in properties)
            if (key is not null) json[key] = ToJson(value);
        return json;
    }

    // JSON has no infinities or NaN: those travel as their text.
    public static JsonNode? ToJson(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int or short or sbyte or byte or ushort => JsonValue.Create(Convert.ToInt32(value, CultureInfo.InvariantCulture)),
        uint u => JsonValue.Create(u),
        long l => JsonValue.Create(l),
        ulong u => JsonValue.Create(u),
        float f => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture)),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture)),
        decimal m => JsonValue.Create(m),
        Enum e => JsonValue.Create(e.ToString()),
        IDictionary map => Map(map),
        IEnumerable sequence => Array(sequence),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    private static JsonObject Map(IDictionary map)
    {
        var json = new JsonObject();
        foreach (DictionaryEntry entry in map)
            json[Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty] = ToJson(entry.Value);
        return json;
    }

    private static JsonArray Array(IEnumerable sequence)
    {
        var array = new JsonArray();
        foreach (var item in sequence) array.Add(ToJson(item));
        return array;
    }
}
