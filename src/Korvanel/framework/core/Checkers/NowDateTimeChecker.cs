using Engine;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    /// <summary>
    /// Valid when the date is strictly later than now plus the offset. An offset beyond the range of dates
    /// saturates at its end; a local date is compared in universal time.
    /// </summary>
    public class NowDateTimeChecker : UDateTimeChecker
    {
        [SerializeField] private int daysToAdd;
        [SerializeField] private int hoursToAdd;
        [SerializeField] private int minutesToAdd;
        [SerializeField] private int secondsToAdd;
        [SerializeField] private int millisecondsToAdd;

        /// <summary>The clock read at every check; tests replace it.</summary>
        internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

        public int DaysToAdd { get => daysToAdd; set => daysToAdd = value; }
        public int HoursToAdd { get => hoursToAdd; set => hoursToAdd = value; }
        public int MinutesToAdd { get => minutesToAdd; set => minutesToAdd = value; }
        public int SecondsToAdd { get => secondsToAdd; set => secondsToAdd = value; }
        public int MillisecondsToAdd { get => millisecondsToAdd; set => millisecondsToAdd = value; }

        protected override bool CheckObject(DateTime obj)
        {
            Int128 offset = (Int128)daysToAdd * TimeSpan.TicksPerDay + (Int128)hoursToAdd * TimeSpan.TicksPerHour
                + (Int128)minutesToAdd * TimeSpan.TicksPerMinute + (Int128)secondsToAdd * TimeSpan.TicksPerSecond
                + (Int128)millisecondsToAdd * TimeSpan.TicksPerMillisecond;
            var shifted = Int128.Clamp(UtcNow().Ticks + offset, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            var date = obj.Kind == DateTimeKind.Local ? obj.ToUniversalTime() : obj;
            return shifted < date.Ticks;
        }
    }
}
