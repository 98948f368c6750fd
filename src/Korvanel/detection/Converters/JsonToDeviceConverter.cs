/*
 * Turns JSON text into a single device profile, with DeviceListReader parsing and ConvertObject
 * returning a passed flag and the value to the base converter.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>Reads one device profile; text that is not one goes to the failure event.</summary>
    public class JsonToDeviceConverter : UFromJsonConverter<Device>
    {
        [SerializeField] private DeviceEvent deviceConverted = new();

        public DeviceEvent DeviceConverted => deviceConverted;

        protected override WiredEvent<Device?> ObjectConverted => deviceConverted;

        protected override (bool passed, Device? value) ConvertObject(string? obj)
        {
            // Passing means only that the JSON could be read: a profile without a model or dpi
            // passes here and is refused later by DeviceCalibration.ToPixelSize.
            if (DeviceListReader.TryReadDevice(obj, out var device, out var error)) return (true, device);
            Log.Error($"[CONVERTER] '{Name}' => the device profile cannot be read: {error}", this);
            return (false, null);
        }
    }
}
