/*
 * Times the span between two analytics events. StartAndSend sends the first and records the engine
 * time; StopAndSend turns that time into rounded seconds and sends the second event with them.
 * startTime is the only running state: a stop needs a start before it, and a second start replaces
 * the first time.
 */
using Engine;

namespace Korvanel.Analytics.Models;

/// <summary>A pair of events whose stop adds the whole seconds since the start as "[Time] Spent".</summary>
public class TimedTrackedEvent : DataAsset
{
    public const string TimeSpentName = "[Time] Spent";

    [SerializeField] private bool isEditable = false;
    [SerializeField] private TrackedEvent? eventStart;
    [SerializeField] private TrackedEvent? eventStop;
    [NonSerialized] private float? startTime;

    public bool IsEditable => isEditable;

    public TrackedEvent? EventStart
    {
        get => eventStart;
        set => eventStart = value;
    }

    public TrackedEvent? EventStop
    {
        get => eventStop;
        set => eventStop = value;
    }

    /// <summary>The engine's running time when the start was sent; null when not started.</summary>
    public float? StartTime => startTime;

    public void StartAndSend()
    {
        eventStart!.Send();
        startTime = GameTime.Time;
    }

    public void StopAndSend()
    {
        if (startTime is not { } start)
        {
            Log.Warning("[ANALYTICS] You must start the event before to stop it. Call ignored.", this);
            return;
        }
        var duration = Seconds.Since(start);
        // Cleared before the property check, so a stop that is not sent still uses up the start;
        // calling StopAndSend again then only logs the warning above.
        startTime = null;
        var stop = eventStop!;
        if (!TrackedEvent.AllSet(stop.Properties))
        {
            Log.Warning(TrackedEvent.NotSentWarning, stop);
            return;
        }
        var dictionary = TrackedEvent.Dictionary(stop.Properties);
        dictionary.Add(TimeSpentName, duration);
        stop.SendEvent(dictionary);
    }
}
