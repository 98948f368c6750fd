/*
 * Draws a new random integer at each Invoke and raises it. The bounds are compared with each other
 * only when drawing, so they may be set in either order between calls.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    /// <summary>Raises a random integer, minimum included and maximum excluded; an empty range gives the minimum.</summary>
    [DisallowMultipleComponent]
    public class RandomIntInvoker : Behaviour
    {
        [SerializeField] private int includeMinimumRandom;
        [SerializeField] private int excludeMaximumRandom;
        [SerializeField] private IntEvent randomIntEvent = new();

        public int IncludeMinimumRandom
        {
            get => includeMinimumRandom;
            set => includeMinimumRandom = value;
        }

        public int ExcludeMaximumRandom
        {
            get => excludeMaximumRandom;
            set => excludeMaximumRandom = value;
        }

        public IntEvent RandomIntEvent => randomIntEvent;

        public void Invoke()
        {
            Log.Info($"[INVOKERS] '{Name}' => is invoking", this);
            // With 1 and 4 the result is 1, 2 or 3; with 5 and 5, or 5 and 2, it is 5 and no
            // random number is drawn.
            var n = excludeMaximumRandom <= includeMinimumRandom
                ? includeMinimumRandom
                : EngineRandom.Range(includeMinimumRandom, excludeMaximumRandom);
            randomIntEvent.Invoke(n);
        }
    }
}
