/*
 * Turns JSON text into a device collection for scene wiring. The parsing is left to
 * DeviceListReader, and ConvertObject reports its outcome to the base converter as a passed flag
 * with the value.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>Reads a device list; text that is not one goes to the failure event.</summary>
    public class JsonToDeviceCollectionConverter : UFromJsonConverter<DeviceCollection>
    {
        [SerializeField] private DeviceCollectionEvent deviceCollectionConverted = new();

        public DeviceCollectionEvent DeviceCollectionConverted => deviceCollectionConverted;

        protected override WiredEvent<DeviceCollection?> ObjectConverted => deviceCollectionConverted;

        protected override (bool passed, DeviceCollection? value) ConvertObject(string? obj)
        {
            // An object without a "devices" key still passes, with an empty collection; blank
            // text, malformed JSON or a bare null does not.
            if (DeviceListReader.TryReadCollection(obj, out var collection, out var error)) return (true, collection);
            Log.Error($"[CONVERTER] '{Name}' => the device list cannot be read: {error}", this);
            return (false, null);
        }
    }
}
