/*
 * Raises its flow a fixed number of seconds after the run is announced.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Helpers;

namespace Korvanel.Core.Triggers;

public class AfterDelayTrigger : UTrigger
{
    [SerializeField] private float delay;
    [SerializeField] private WiredEvent beforeTrigger = new();
    [SerializeField] private WiredEvent flowEvent = new();

    public float Delay
    {
        get => delay;
        set => delay = value;
    }

    protected override WiredEvent BeforeTriggerEvent => beforeTrigger;
    protected override WiredEvent FlowEvent => flowEvent;

    protected override IEnumerator HookAction()
    {
        // Zero or a negative delay waits for nothing here; UTrigger then holds the flow until the
        // next frame, so it is not raised inside the Trigger call.
        if (delay > 0) yield return RoutineWaiter.ForSeconds(delay);
    }
}
