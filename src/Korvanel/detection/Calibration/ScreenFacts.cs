using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Calibration;

/// <summary>
/// The running screen as the calibration sees it: the logical touch surface in pixels and its dots per inch.
/// </summary>
/// <remarks>
/// The surface is the engine's fixed logical surface, so resizing the window never changes what is measured; its
/// dpi is the platform's (the simulated device's 264 unless the host learnt the screen's physical size).
/// </remarks>
public static class ScreenFacts
{
    public static float Dpi => Application.SurfaceDpi;

    public static DeviceResolution Resolution => new((int)TouchInput.SurfaceSize.x, (int)TouchInput.SurfaceSize.y);

    /// <summary>
    /// The running device's profile when the host measured its screen (the user gave the screen's true size):
    /// its model, the surface and the measured dpi, compatible since its pixel size is known. Null otherwise.
    /// </summary>
    public static Device? MeasuredDevice
    {
        get
        {
            if (!Application.IsSurfaceMeasured) return null;
            var device = Device.FromPlatform(Application.DeviceModel, Resolution, Dpi);
            device.name = Application.DeviceModel;
            device.status = (int)DeviceStatus.Compatible;
            return device;
        }
    }
}
