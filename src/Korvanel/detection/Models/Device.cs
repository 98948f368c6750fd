using System.Globalization;
using System.Text;

namespace Korvanel.Detection.Models;

/// <summary>Screen size of a device profile in pixels.</summary>
public readonly record struct DeviceResolution(int width, int height);

/// <summary>
/// A device profile: model, commercial name, the resolution and dots per inch it was measured at, and whether the
/// app is known to work on it. Exchanged as JSON under its field names.
/// </summary>
[Serializable]
public class Device
{
    public string? model;
    public string? name;
    public int resolution_width;
    public int resolution_height;
    public int dpi;
    public int status;

    // Read once and kept: later writes of the fields above are not seen by Status and Resolution.
    private DeviceStatus? internalStatus;
    private DeviceResolution? internalResolution;

    public Device() { }

    public Device(string? model, DeviceResolution resolution, int dpi)
    {
        this.model = model;
        resolution_width = resolution.width;
        resolution_height = resolution.height;
        this.dpi = dpi;
    }

    public string? Model => model;
    public string? Name => name;
    public int Dpi => dpi;

    public DeviceResolution Resolution => internalResolution ??= new DeviceResolution(resolution_width, resolution_height);

    /// <summary>The stored status, or <see cref="DeviceStatus.NotSet"/> for a value outside the known ones.</summary>
    public DeviceStatus Status => internalStatus ??=
        Enum.IsDefined(typeof(DeviceStatus), status) ? (DeviceStatus)status : DeviceStatus.NotSet;

    /// <summary>
    /// The form in which device lists write models: lower case, spaces removed, trimmed ("Tab X 10" is "tabx10").
    /// </summary>
    public static string NormalizeModel(string? platformModel) =>
        (platformModel ?? string.Empty).ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal).Trim();

    /// <summary>The profile of the running device as the platform reports it; no name and status not set.</summary>
    public static Device FromPlatform(string? platformModel, DeviceResolution screen, float screenDpi) =>
        new(NormalizeModel(platformModel), screen, (int)MathF.Floor(screenDpi));

    public override string ToString()
    {
        var resolution = Resolution;
        var text = new StringBuilder();
        text.Append('\t').Append("id: ").Append(model).Append('\n');
        text.Append('\t').Append("name: ").Append(name).Append('\n');
        text.Append('\t').Append(string.Format(CultureInfo.InvariantCulture, "resolution: {0}x{1}", resolution.width, resolution.height)).Append('\n');
        text.Append('\t').Append(string.Format(CultureInfo.InvariantCulture, "dpi: {0}", dpi)).Append('\n');
        text.Append('\t').Append("status: ").Append(Status.GetReadableName()).Append('\n');
        return text.ToString();
    }
}

/// <summary>A device list: the JSON object whose key "devices" holds the profiles.</summary>
[Serializable]
public class DeviceCollection : IEnumerable<Device>
{
    public Device[] devices = [];

    public IReadOnlyList<Device> Devices => devices;

    public IEnumerator<Device> GetEnumerator() => ((IEnumerable<Device>)devices).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
