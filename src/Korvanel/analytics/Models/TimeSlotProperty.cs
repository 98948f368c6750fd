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
}
