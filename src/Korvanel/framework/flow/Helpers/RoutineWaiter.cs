using System.Globalization;
using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Helpers;

/// <summary>
/// The shared wait objects of timed routines. Waits for seconds are shared per duration rounded to two
/// decimals, so routines that wait in a loop reuse one object; the first request of a duration fixes it.
/// </summary>
public static class RoutineWaiter
{
    // Unbounded on purpose: an app uses a handful of distinct durations.
    private static readonly ICache<string, WaitForSeconds> cacheSeconds = new Cache<string, WaitForSeconds>();

    /// <summary>The one end-of-frame wait, shared for the life of the process.</summary>
    public static readonly WaitForEndOfFrame forEndOfFrame = new();

    public static WaitForSeconds ForSeconds(float seconds)
    {
        var key = string.Format(CultureInfo.CurrentCulture, "{0:N2}", seconds);
        // The factory gets the exact duration of this call, not the rounded key.
        return cacheSeconds.Get(key, _ => new WaitForSeconds(seconds));
    }

    /// <summary>Waits as long as the condition returns true (tested once per frame).</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);

    /// <summary>Waits until the condition returns true (tested once per frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>
/// The app-lifetime component on which data assets and static code, which own no component, run their timed
/// routines. Fetch it with <c>Registry.Instance.GetOrRegister&lt;RoutineRunner&gt;()</c>: it then lives on the
/// registry's hidden service object, which survives scene loads.
/// </summary>
[DisallowMultipleComponent]
public sealed class RoutineRunner : Behaviour;

/// <summary>Gets or creates the routine runner service, then announces it.</summary>
public sealed class RoutineRunnerRegister : Korvanel.Core.Registers.UTypeRegister<RoutineRunner>;
