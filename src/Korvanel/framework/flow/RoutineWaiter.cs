using System.Globalization;
using Engine;

namespace Korvanel.Core.Helpers;

/// <summary>
/// The shared wait objects of timed routines. Waits for seconds are shared per duration rounded to two
/// decimals, so routines that wait in a loop reuse one object; the first request of a duration fixes it.
/// </summary>
public static class RoutineWaiter
{
    // Unbounded on purpose: an app uses a handful of distinct durations.
    private static readonly Dictionary<string, WaitForSeconds> CacheSeconds = new(StringComparer.Ordinal);

    /// <summary>The one end-of-frame wait, shared for the life of the process.</summary>
    public static readonly WaitForEndOfFrame forEndOfFrame = new();

    public static WaitForSeconds ForSeconds(float seconds)
    {
        var key = string.Format(CultureInfo.CurrentCulture, "{0:N2}", seconds);
        if (!CacheSeconds.TryGetValue(key, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            CacheSeconds[key] = wait;
        }
        return wait;
    }

    /// <summary>Waits as long as the condition returns true (tested once per frame).</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);

    /// <summary>Waits until the condition returns true (tested once per frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
