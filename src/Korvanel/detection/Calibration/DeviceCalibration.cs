using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Calibration;

/// <summary>
/// From device profiles to the millimetre size of a screen pixel: picking the running device's entry of a device
/// list and converting a profile into a pixel size.
/// </summary>
public static class DeviceCalibration
{
    public const float ONE_INCH_IN_MM = 25.4f;

    /// <summary>The size returned for a profile (or screen) that cannot give one; it leaves detection off.</summary>
    public static readonly Vector2 InvalidPixelSize = new(-1f, -1f);

    /// <summary>
    /// The first profile whose model equals <paramref name="model"/> (ordinal), or a new empty profile when none
    /// does. Entries without a model cannot match and are passed over with a warning, so one faulty entry does not
    /// hide the rest of the list. A screen the list does not know but whose true size the host measured is its
    /// own profile (<see cref="ScreenFacts.MeasuredDevice"/>), so a touch screen of any size reads pieces right.
    /// </summary>
    public static Device PickDevice(IEnumerable<Device?>? devices, string? model)
    {
        var index = 0;
        foreach (var device in devices ?? [])
        {
            if (device is null || string.IsNullOrEmpty(device.model))
                Log.Warning($"[DETECTION] Device list entry {index} has no model; skipped.");
            else if (string.Equals(device.model, model, StringComparison.Ordinal))
                return device;
            index++;
        }
        if (ScreenFacts.MeasuredDevice is { } measured && string.Equals(measured.model, model, StringComparison.Ordinal))
        {
            Log.Info($"[DETECTION] The device '{model}' is not in the device list; its measured screen ({measured.dpi} dpi) is used.");
            return measured;
        }
        return new Device();
    }

    /// <summary>
    /// Millimetres per pixel in x and y for <paramref name="device"/> on a screen of
    /// <paramref name="screen"/> pixels; (−1, −1) when the profile or the screen cannot give a size.
    /// </summary>
    /// <remarks>
    /// A profile measured at another resolution in both directions is rescaled by its width over the screen's,
    /// as for a screen the system scales as a whole; when only one direction differs it is taken as it is.
    /// </remarks>
    public static Vector2 ToPixelSize(Device? device, DeviceResolution screen)
    {
        if (device is null || string.IsNullOrWhiteSpace(device.model) || device.dpi < 1) return InvalidPixelSize;
        var profile = device.Resolution;
        if (profile.width < 1 || profile.height < 1) return InvalidPixelSize;
        // A screen without size would divide by zero below and give an unusable size either way.
        if (screen.width < 1 || screen.height < 1) return InvalidPixelSize;

        var size = ONE_INCH_IN_MM / device.dpi;
        if (profile.width != screen.width && profile.height != screen.height)
            size = size * profile.width / screen.width;
        return new Vector2(size, size);
    }

    /// <summary>
    /// The whole chain for a device list text: read it, pick the running device's profile by its model, convert it.
    /// Every failure is logged and gives (−1, −1); nothing throws.
    /// </summary>
    public static Vector2 PixelSizeFromDeviceList(string? deviceListJson, Device currentDevice, DeviceResolution screen, out Device picked)
    {
        ArgumentNullException.ThrowIfNull(currentDevice);
        picked = new Device();
        if (!DeviceListReader.TryReadCollection(deviceListJson, out var collection, out var error))
        {
            Log.Error($"[DETECTION] The device list cannot be read: {error}");
            return InvalidPixelSize;
        }

        picked = PickDevice(collection!.devices, currentDevice.model);
        var size = ToPixelSize(picked, screen);
        if (size.x <= 0f || size.y <= 0f)
            Log.Warning($"[DETECTION] No usable profile for the device '{currentDevice.model}' in the device list; detection stays off.");
        return size;
    }
}
