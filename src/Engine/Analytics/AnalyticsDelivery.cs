namespace Engine.Analytics;

/// <summary>Takes records out of a client's queue once they are delivered somewhere that keeps them.</summary>
internal abstract class AnalyticsDelivery
{
    /// <summary>Called once per frame, and at quit with <paramref name="quitting"/> set; <paramref name="now"/> in real seconds.</summary>
    public abstract void Pump(AnalyticsQueue queue, double now, bool quitting);
}

/// <summary>Moves every queued record into the local event log; nothing leaves the machine.</summary>
internal sealed class LocalDelivery(LocalEventLog log) : AnalyticsDelivery
{
    public LocalEventLog Log { get; } = log;

    public override void Pump(AnalyticsQueue queue, double now, bool quitting)
    {
        if (queue.Count == 0) return;
        var records = queue.Oldest(queue.Count);
        if (Log.Write(records)) queue.Remove(records.Select(AnalyticsQueue.IdOf).ToHashSet(StringComparer.Ordinal));
    }
}
