using System.Collections;
using Engine;

namespace Korvanel.Core.Triggers;

/// <summary>
/// Runs one timed step on demand: announces the run, waits as the subclass decides, then raises the flow.
/// There is never more than one run; a new trigger or a stop ends the run in hand without its flow. A run that
/// cannot do its step (a missing clip or source, a wiring loop cut at the nesting cap) logs why and still raises
/// its flow, so whatever waits on the trigger goes on.
/// </summary>
public abstract class UTrigger : Behaviour
{
    /// <summary>Nested synchronous triggers allowed before a wiring loop is cut.</summary>
    internal const int MaxNestedTriggers = 32;

    [ThreadStatic] private static int _nestedTriggers;

    [NonSerialized] private Routine? run;

    // Bumped by every trigger and stop, so that a run ended from inside its own first step sees it.
    [NonSerialized] private int runVersion;

    // The version of the run whose step is under way (none: -1); it is live before its handle is kept.
    [NonSerialized] private int liveVersion = -1;

    protected abstract WiredEvent BeforeTriggerEvent { get; }

    protected abstract WiredEvent FlowEvent { get; }

    public event Action BeforeTrigger
    {
        add => BeforeTriggerEvent.AddListener(value);
        remove => BeforeTriggerEvent.RemoveListener(value);
    }

    public event Action Flow
    {
        add => FlowEvent.AddListener(value);
        remove => FlowEvent.RemoveListener(value);
    }

    /// <summary>True while a run is in hand.</summary>
    public bool IsRunning => run is { IsRunning: true };

    protected virtual void HookBeforeTrigger()
    {
    }

    protected abstract IEnumerator HookAction();

    protected virtual void HookStop()
    {
    }

    public void Trigger()
    {
        if (_nestedTriggers >= MaxNestedTriggers)
        {
            Log.Error($"[TRIGGERS] '{Name}' => too many nested triggers, this one is skipped (is a trigger wired back to itself?)", this);
            // A run of this trigger still under way flows in its time; otherwise the caller waits for a flow
            // that only a run skipping its step can give.
            if (liveVersion != runVersion) StartRun(FlowOnly);
            return;
        }
        _nestedTriggers++;
        try
        {
            StartRun(Run);
        }
        finally
        {
            _nestedTriggers--;
        }
    }

    private void StartRun(Func<int, IEnumerator> body)
    {
        Stop();
        var version = runVersion;
        var started = StartRoutine(body(version));
        if (version == runVersion && started.IsRunning) run = started;
    }

    public void Stop()
    {
        runVersion++;
        HookStop();
        var current = run;
        run = null;
        current?.Stop();
    }

    /// <summary>
    /// Logs why the step cannot be done (a missing reference); the step then ends at once and the run flows.
    /// </summary>
    protected void EndEarly(string reason) => Log.Error($"[TRIGGERS] '{Name}' => {reason}; the run ends at once", this);

    protected override void OnDisable() => Stop();

    private IEnumerator Run(int version)
    {
        liveVersion = version;
        try
        {
            HookBeforeTrigger();
            if (version != runVersion) yield break;
            BeforeTriggerEvent.Invoke();
            if (version != runVersion) yield break;
            var startFrame = GameTime.FrameCount;
            yield return HookAction();
            if (version != runVersion) yield break;
            // A step that waited for nothing hands on at the next frame, so a flow wired back to this trigger
            // loops once per frame instead of recursing.
            if (GameTime.FrameCount == startFrame) yield return null;
            if (version != runVersion) yield break;
            run = null;
            liveVersion = -1;
            FlowEvent.Invoke();
        }
        finally
        {
            if (liveVersion == version) liveVersion = -1;
        }
    }

    /// <summary>A run without its step or its announcement: the flow alone, at the next frame.</summary>
    private IEnumerator FlowOnly(int version)
    {
        yield return null;
        if (version != runVersion) yield break;
        run = null;
        FlowEvent.Invoke();
    }
}
