/*
 * Keeps a run-time counter seeded from the configured index; each Trigger call tests it and counts
 * it down by one until it is zero, where the two flags decide how it goes on.
 */
using Engine;

namespace Korvanel.Core.Triggers;

/// <summary>Counts calls and raises its reached event on the configured zero-based call, not-reached otherwise.</summary>
[DisallowMultipleComponent]
public class Countdown : Behaviour
{
    [SerializeField] private int triggerEventAtIndex;
    [SerializeField] private bool triggerMultipleTimes;
    [SerializeField] private bool resetCountdownOnceTriggered = true;
    [SerializeField] private WiredEvent countdownReached = new();
    [SerializeField] private WiredEvent countdownNotReached = new();
    /// <summary>
    /// Null until first read or set, so a ConfiguredIndex changed before then still counts;
    /// afterwards it takes effect only at a reset.
    /// </summary>
    [NonSerialized] private int? counter;

    public int TriggerEventAtIndex
    {
        get => counter ??= triggerEventAtIndex;
        set => counter = value;
    }

    public int ConfiguredIndex
    {
        get => triggerEventAtIndex;
        set => triggerEventAtIndex = value;
    }

    public bool TriggerMultipleTimes
    {
        get => triggerMultipleTimes;
        set => triggerMultipleTimes = value;
    }

    public bool ResetCountdownOnceTriggered
    {
        get => resetCountdownOnceTriggered;
        set => resetCountdownOnceTriggered = value;
    }

    public WiredEvent CountdownReached => countdownReached;
    public WiredEvent CountdownNotReached => countdownNotReached;

    public void Trigger()
    {
        var n = TriggerEventAtIndex;
        if (n != 0)
        {
            countdownNotReached.Invoke();
            counter = unchecked(n - 1);
            return;
        }
        countdownReached.Invoke();
        // With index 2 the third call gets here. A single-shot countdown moves to -1 and counts on
        // away from zero; with reset it returns to 2 and reaches again three calls later; without
        // reset it stays at 0, so the next call reaches too.
        if (!triggerMultipleTimes) counter = -1;
        else if (resetCountdownOnceTriggered) counter = triggerEventAtIndex;
        else counter = 0;
    }
}
