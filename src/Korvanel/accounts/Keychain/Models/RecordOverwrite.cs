/*
 * Merges JSON into a live object by parsing it twice, for typed values and for the names present,
 * then copying matching fields by reflection.
 */
using System.Reflection;
using System.Text.Json;
using Korvanel.Core.Converters;
using Korvanel.Core.Extensions;

namespace Korvanel.Keychain.Models;

/// <summary>Reads JSON into an existing record: the stored fields the text names take its values, the others stay.</summary>
internal static class RecordOverwrite
{
    public static void Overwrite<T>(string json, T target) where T : class
    {
        // Both parses finish before any field is set, so malformed text throws with the target
        // unchanged.
        var read = RecordJson.FromJson<T>(json) ?? throw new JsonException("the text holds no record");
        using var document = JsonDocument.Parse(json);
        var named = document.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        // GetFields omits a base class's private fields, so each level is asked in turn.
        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsSerialized() && named.Contains(field.Name)) field.SetValue(target, field.GetValue(read));
        }
    }
}
