using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class BooleanChecker : UStoredObjectChecker<bool, BoolEvent>
    {
        protected override bool CheckObject(bool obj) => obj;
    }
}
