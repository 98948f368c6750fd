using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class FloatPositiveChecker : UPositiveChecker<float, FloatEvent>;
}
