using System.Text.Json;
using System.Text.Json.Serialization;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Calibration;

/// <summary>
/// Reads device profiles from JSON: a device list {"devices": [...]} or a single device object. Missing keys keep
/// their empty value, unknown keys are ignored; text that is not such JSON is refused without throwing. An integer
/// field takes any JSON number, whatever its form (264, 264.0, 2.64e2), rounded down as the running device's own
/// dots per inch are.
/// </summary>
public static class DeviceListReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        Converters = { new WholeNumberConverter() },
    };

    public static bool TryReadCollection(string? json, out DeviceCollection? collection, out string? error)
    {
        collection = null;
        if (!TryDeserialize(json, out DeviceListDocument? read, out error)) return false;
        collection = new DeviceCollection { devices = read!.devices ?? [] };
        return true;
    }

    public static bool TryReadDevice(string? json, out Device? device, out string? error) =>
        TryDeserialize(json, out device, out error);

    // The collection is enumerable, which the JSON reader would take for an array; it reads this shape instead.
    private sealed class DeviceListDocument
    {
        public Device[]? devices = null;
    }

    private static bool TryDeserialize<T>(string? json, out T? value, out string? error) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
        if (value is null)
        {
            error = "the text holds no object";
            return false;
        }
        error = null;
        return true;
    }

    private sealed class WholeNumberConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"a number is expected, not {reader.TokenType}");
            if (reader.TryGetInt32(out var whole)) return whole;
            var value = Math.Floor(reader.GetDouble());
            if (!(value >= int.MinValue && value <= int.MaxValue)) throw new JsonException($"the number {value} is out of range");
            return (int)value;
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
