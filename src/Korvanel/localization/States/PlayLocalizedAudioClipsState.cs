/*
 * Ties an audio trigger to the life of a state: starting the state subscribes to the trigger's
 * flow event and fires the trigger, that event finishes the state, and stopping the state
 * unsubscribes.
 */
using Engine;
using Korvanel.Core.StateMachines.Components;
using Korvanel.Localization.Triggers;

namespace Korvanel.Localization.States;

/// <summary>A state that plays its trigger's localized clips and finishes when they have been played.</summary>
public class PlayLocalizedAudioClipsState : UState
{
    [SerializeField] private AfterLocalizedAudioTrigger? trigger;
    [NonSerialized] private Action? finish;

    public AfterLocalizedAudioTrigger? Trigger { get => trigger; set => trigger = value; }

    private Action Finishing => finish ??= Finish;

    public override void StartState()
    {
        if (trigger is null)
        {
            Log.Error($"[STATES] '{Name}' => no trigger to play; the state finishes at once", this);
            Finish();
            return;
        }
        // Subscribed before the trigger is fired, so that a run which ends at once still finishes
        // the state.
        trigger.Flow += Finishing;
        trigger.Trigger();
    }

    public override void StopState()
    {
        if (trigger is not null) trigger.Flow -= Finishing;
    }

    public void ForceStop()
    {
        trigger?.Stop();
        Finish();
    }
}
