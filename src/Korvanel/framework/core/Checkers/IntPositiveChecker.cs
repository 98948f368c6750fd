using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IntPositiveChecker : UPositiveChecker<int, IntEvent>
    {
        public void IncrementObjToCheck() => ObjToCheck = unchecked(ObjToCheck + 1);

        public void DecrementObjToCheck() => ObjToCheck = unchecked(ObjToCheck - 1);
    }
}
