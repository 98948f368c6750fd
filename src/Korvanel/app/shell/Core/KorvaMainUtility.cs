using System.Globalization;
using System.Text.Json;
using Engine;
using Korvanel.Core.Converters;

namespace KorvanelTEMP;

public static class KorvaMainUtility
{
    private static readonly TextInfo French = CultureInfo.GetCultureInfo("fr-FR").TextInfo;

    /// <summary>Title case by the rules of French, whatever the device's culture.</summary>
    public static string toCapitalize(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return French.ToTitleCase(str);
    }

    /// <summary>
    /// The records of a JSON array of objects, in array order: <see cref="LocalizedKorvaText"/> records when
    /// <paramref name="type"/> is that type, bare records otherwise. Empty objects give no record, and a text
    /// too short to hold an object gives none at all.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON array of objects.</exception>
    public static List<KorvaBaseClass> splitJsonArray(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        var records = new List<KorvaBaseClass>();
        if (json.Length < 4) return records;
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("the text is not a JSON array");
        foreach (var element in document.RootElement.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) throw new JsonException($"an element of the array is a {element.ValueKind}, not an object");
            if (!element.EnumerateObject().Any()) continue;
            records.Add(type == typeof(LocalizedKorvaText)
                ? RecordJson.FromJson<LocalizedKorvaText>(element.GetRawText())!
                : new KorvaBaseClass());
        }
        return records;
    }

    public static Color changeAlpha(Color color, float newAlpha) => new(color.r, color.g, color.b, newAlpha);

    /// <summary>Every scene name of the shell and of the activities, in ordinal order.</summary>
    public static List<string> getAllApplicationScenes()
    {
        var names = new List<string>(Enum.GetNames<KorvaScenes>());
        names.AddRange(Enum.GetNames<ApplicationScenes>());
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
