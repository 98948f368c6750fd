using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Events;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>
    /// Millimetres per pixel of a profile on the running screen; (−1, −1), which leaves detection off, for a profile
    /// without model, dpi or resolution, or a screen without size.
    /// </summary>
    public class DeviceToPixelSizeConverter : UConverter<Device?, Vector2>
    {
        public const float ONE_INCH_IN_MM = DeviceCalibration.ONE_INCH_IN_MM;

        [SerializeField] private Vector2Event pixelSizeConverted = new();

        public Vector2Event PixelSizeConverted => pixelSizeConverted;

        protected override WiredEvent<Vector2> ObjectConverted => pixelSizeConverted;

        protected override Vector2 ConvertObject(Device? obj)
        {
            var size = DeviceCalibration.ToPixelSize(obj, ScreenFacts.Resolution);
            if (size.x <= 0f || size.y <= 0f)
                Log.Warning($"[CONVERTER] '{Name}' => the device profile '{obj?.model}' gives no pixel size; detection stays off.", this);
            return size;
        }
    }
}
