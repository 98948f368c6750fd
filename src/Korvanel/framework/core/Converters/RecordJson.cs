using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Converters;

/// <summary>
/// JSON of plain records by their stored fields (public ones and those marked to be stored), by name, as the
/// engine's serializer sees them; properties are not written or read.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Compact = Options(false);
    private static readonly JsonSerializerOptions Indented = Options(true);

    public static string ToJson(object record, bool prettyPrint) =>
        JsonSerializer.Serialize(record, record.GetType(), prettyPrint ? Indented : Compact);

    /// <summary>The record read from <paramref name="json"/>; any reader failure is an exception.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    private static JsonSerializerOptions Options(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(StoredFieldsOnly);
        var options = new JsonSerializerOptions
        {
            WriteIndented = indented,
            IncludeFields = true,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void StoredFieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        typeInfo.Properties.Clear();
        for (var type = typeInfo.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsSerialized() || typeInfo.Properties.Any(p => p.Name == field.Name)) continue;
                var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                typeInfo.Properties.Add(property);
            }
        }
    }
}
