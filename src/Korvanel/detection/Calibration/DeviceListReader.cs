using System.Text.Json;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Calibration;

/// <summary>
/// Reads device profiles from JSON: a device list {"devices": [...]} or a single device object. Missing keys keep
/// their empty value, unknown keys are ignored; text that is not such JSON is refused without throwing.
/// </summary>
public static class DeviceListReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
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
}
