using System.Globalization;
using Engine;

namespace Korvanel.Analytics.Models
{
    /// <summary>The half hour of the day: "14h" from 14:00 to 14:30, "14h30" from 14:31 on.</summary>
    public class TimeSlotProperty : UEventProperty
    {
        public override object? Value
        {
            get
            {
                var now = LocalClock.Now;
                return string.Format(CultureInfo.InvariantCulture, "{0:HH}h{1}", now, now.Minute > 30 ? "30" : string.Empty);
            }
        }

        public override bool IsSet => true;
    }

    /// <summary>Whole seconds of the engine's running time since <see cref="StartTimer"/>, frozen by <see cref="StopTimer"/>.</summary>
    public class TimeSpentProperty : UEventProperty
    {
        [NonSerialized] private float? startTime;
        [NonSerialized] private int? endTime;

        public override object? Value =>
            startTime is not { } start ? -1
            : endTime ?? Seconds.Since(start);

        public override bool IsSet => startTime is not null;

        public void StartTimer()
        {
            startTime = GameTime.Time;
            endTime = null;
        }

        public void StopTimer()
        {
            if (startTime is { } start) endTime = Seconds.Since(start);
        }
    }

    /// <summary>Durations in whole seconds, rounded to the nearest (halves to the even neighbour).</summary>
    internal static class Seconds
    {
        public static int Since(float start) => (int)Math.Round((double)GameTime.Time - start, MidpointRounding.ToEven);
    }
}
