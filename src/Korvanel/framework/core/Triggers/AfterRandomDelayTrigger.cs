/*
 * Raises its flow after a wait drawn anew for each run from the range in delay, x to y seconds.
 * Bounds stored in the two older fields are moved into that range first.
 */
using System.Collections;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Triggers;

public class AfterRandomDelayTrigger : UTrigger
{
    [Obsolete("Moved into delay.x.")]
    [ReadOnlyInInspector]
    [SerializeField] private float minDelay;
    [Obsolete("Moved into delay.y.")]
    [ReadOnlyInInspector]
    [SerializeField] private float maxDelay;
    [SerializeField] private Vector2 delay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public Vector2 Delay
    {
        get => delay;
        set => delay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        // Must come before the draw, which would otherwise use a range without the older bounds.
        MigrateBounds();
        var seconds = EngineRandom.Range(delay.x, delay.y);
        if (seconds > 0) yield return RoutineWaiter.ForSeconds(seconds);
    }

#pragma warning disable CS0618 // the obsolete bounds are read only to move them
    private void MigrateBounds()
    {
        if (CountsAsZero(minDelay) && CountsAsZero(maxDelay)) return;
        // Both bounds move together: 0 and 3 give (0, 3). Zeroing the old fields afterwards makes
        // later runs return above, so a Delay set since then is kept.
        delay = new Vector2(minDelay, maxDelay);
        minDelay = 0;
        maxDelay = 0;
    }
#pragma warning restore CS0618

    /// <summary>
    /// float.Epsilon is the smallest positive float, about 1.4e-45, so the limit is near 1.1e-44
    /// and even 0.001 counts as a real bound.
    /// </summary>
    private static bool CountsAsZero(float value) => MathF.Abs(value) < 8 * float.Epsilon;
}
