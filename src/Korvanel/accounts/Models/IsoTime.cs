using System.Globalization;
using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>
/// Date-times of the account records as they travel: ISO 8601 with seven fraction digits and a zone ("Z" for a
/// universal time, the offset for a local one). Now and today come from the engine's clock.
/// </summary>
public static class IsoTime
{
    public static DateTime UtcNow => DateTime.SpecifyKind(GameTime.Clock.UtcNow, DateTimeKind.Utc);

    public static DateTime Today => UtcNow.ToLocalTime().Date;

    /// <summary>Today's local midnight ten calendar years back: the mark of a record never edited.</summary>
    public static string TenYearsAgo => Write(Today.AddYears(-10));

    /// <summary>The text of a time; a time of no stated kind is taken as local.</summary>
    public static string Write(DateTime time)
    {
        if (time.Kind == DateTimeKind.Unspecified) time = DateTime.SpecifyKind(time, DateTimeKind.Local);
        return time.ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>The time a text names, in local time; a missing or malformed text is a format error.</summary>
    public static DateTime Parse(string? text)
    {
        if (text is null) throw new FormatException("The time text is missing.");
        return DateTime.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>The instant a text names, when it can be read.</summary>
    public static bool TryInstant(string? text, out DateTimeOffset instant) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);
}
