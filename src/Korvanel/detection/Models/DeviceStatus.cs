namespace Korvanel.Detection.Models;

/// <summary>Whether the app has been checked on a device model.</summary>
public enum DeviceStatus
{
    NotSet = 0,
    Compatible = 1,
    Incompatible = 2,
}

public static class DeviceStatusExtensions
{
    /// <summary>The name shown to people: "Not Set", "Compatible" or "Incompatible".</summary>
    public static string GetReadableName(this DeviceStatus status) => status switch
    {
        DeviceStatus.NotSet => "Not Set",
        _ => status.ToString(),
    };
}
