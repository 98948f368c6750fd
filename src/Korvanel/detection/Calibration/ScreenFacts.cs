using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Calibration;

/// <summary>
/// The running screen as the calibration sees it: the logical touch surface in pixels and its dots per inch.
/// </summary>
/// <remarks>
/// The surface is the engine's fixed logical surface, so resizing the window never changes what is measured. The
/// engine reports no dpi yet; until it does, the simulated device's 264 dpi stands for it, settable by the host.
/// </remarks>
public static class ScreenFacts
{
    public const float SIMULATED_DPI = 264f;

    public static float Dpi { get; set; } = SIMULATED_DPI;

    public static DeviceResolution Resolution => new((int)TouchInput.SurfaceSize.x, (int)TouchInput.SurfaceSize.y);
}
