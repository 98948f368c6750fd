using Engine;

namespace Korvanel.Analytics.Models
{
    /// <summary>Durations in whole seconds, rounded to the nearest (halves to the even neighbour).</summary>
    internal static class Seconds
    {
        public static int Since(float start) => (int)Math.Round((double)GameTime.Time - start, MidpointRounding.ToEven);
    }
}
