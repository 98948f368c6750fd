/*
 * Times a span and reports it as an event property, which counts as set from the first start, even
 * while still running.
 */
using Engine;

namespace Korvanel.Analytics.Models
{
    /// <summary>Whole seconds of the engine's running time since <see cref="StartTimer"/>, frozen by <see cref="StopTimer"/>.</summary>
    public class TimeSpentProperty : UEventProperty
    {
        [NonSerialized] private float? startTime;
        /// <summary>
        /// A duration in seconds, not a moment.
        /// </summary>
        [NonSerialized] private int? endTime;

        /// <summary>
        /// Gives -1 before any start. Started at 10 and read at 12.5, it gives 2.
        /// </summary>
        public override object? Value =>
            startTime is not { } start ? -1
            : endTime ?? Seconds.Since(start);

        public override bool IsSet => startTime is not null;

        public void StartTimer()
        {
            startTime = GameTime.Time;
            // Without this, a restarted timer would keep returning its old frozen result.
            endTime = null;
        }

        public void StopTimer()
        {
            if (startTime is { } start) endTime = Seconds.Since(start);
        }
    }
}
