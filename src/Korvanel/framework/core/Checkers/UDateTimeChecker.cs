using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public abstract class UDateTimeChecker : UChecker<DateTime>
    {
        [SerializeField] private DateTimeEvent validDateTime = new();
        [SerializeField] private DateTimeEvent invalidDateTime = new();

        public DateTimeEvent ValidDateTime => validDateTime;
        public DateTimeEvent InvalidDateTime => invalidDateTime;

        protected override WiredEvent<DateTime> ValidObject => validDateTime;
        protected override WiredEvent<DateTime> InvalidObject => invalidDateTime;
    }
}
