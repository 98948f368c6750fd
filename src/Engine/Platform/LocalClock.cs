namespace Engine;

/// <summary>
/// The wall-clock time of the user's time zone, read from the clock in force, so the time of day follows the
/// manual clock in tests. Tests fix the zone as well.
/// </summary>
public static class LocalClock
{
    private static TimeZoneInfo? _zone;

    /// <summary>The time zone local times are given in; the machine's own unless set.</summary>
    public static TimeZoneInfo Zone
    {
        get => _zone ?? TimeZoneInfo.Local;
        set => _zone = value;
    }

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(GameTime.Clock.UtcNow, DateTimeKind.Utc), Zone);

    internal static void Reset() => _zone = null;
}
