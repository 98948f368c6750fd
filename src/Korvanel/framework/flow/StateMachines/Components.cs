using System.Collections;
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.StateMachines.Components;

/// <summary>The component base of states: it finishes by calling <see cref="Finish"/>.</summary>
public abstract class UState : Behaviour, IState
{
    private event Action? finished;

    public virtual event Action Finished
    {
        add => finished += value;
        remove => finished -= value;
    }

    public virtual void StartState()
    {
    }

    public virtual void StopState()
    {
    }

    protected void Finish() => finished?.Invoke();
}

/// <summary>
/// Owns a machine over the states listed in the scene. The list is resolved once: a state is taken as it is, a
/// scene object gives its state component (none when it has none, which ends each run there).
/// </summary>
public abstract class UStateMachine : Behaviour
{
    [SerializeField] private EngineObject?[] states = [];
    [SerializeField] private WiredEvent started = new();
    [SerializeField] private WiredEvent stopped = new();
    [NonSerialized] private Machine? internalMachine;
    [NonSerialized] private IState?[]? internalStates;
    [NonSerialized] private bool removingMachine;

    public IEnumerable<IState?> States
    {
        internal get => InternalStates;
        set
        {
            RemoveMachine();
            internalStates = value?.ToArray() ?? [];
            _ = Machine;
        }
    }

    public Machine Machine
    {
        get
        {
            if (internalMachine is not null) return internalMachine;
            internalMachine = new Machine(InternalStates);
            internalMachine.Started += OnStarted;
            internalMachine.Stopped += OnStopped;
            return internalMachine;
        }
    }

    public event Action Started
    {
        add => started.AddListener(value);
        remove => started.RemoveListener(value);
    }

    public event Action Stopped
    {
        add => stopped.AddListener(value);
        remove => stopped.RemoveListener(value);
    }

    public WiredEvent StartedEvent => started;
    public WiredEvent StoppedEvent => stopped;

    private IState?[] InternalStates => internalStates ??= Resolve(states);

    protected abstract void OnMachineStarted();

    protected abstract void OnMachineStopped();

    /// <summary>True while the machine being dropped is stopped; a stop seen then must not start it again.</summary>
    protected bool IsRemovingMachine => removingMachine;

    protected virtual void StartMachine() => Machine.Start();

    protected void StopMachine() => Machine.Stop();

    protected override void OnDestroy() => RemoveMachine();

    private void OnStarted()
    {
        started.Invoke();
        OnMachineStarted();
    }

    private void OnStopped()
    {
        stopped.Invoke();
        OnMachineStopped();
    }

    private void RemoveMachine()
    {
        if (internalMachine is null) return;
        removingMachine = true;
        try
        {
            internalMachine.Stop();
        }
        finally
        {
            removingMachine = false;
        }
        internalMachine.Started -= OnStarted;
        internalMachine.Stopped -= OnStopped;
        internalMachine = null;
    }

    internal static IState?[] Resolve(IEnumerable<EngineObject?> entries)
    {
        var resolved = new List<IState?>();
        foreach (var entry in entries)
        {
            switch (entry)
            {
                case IState state:
                    resolved.Add(state);
                    break;
                case SceneObject sceneObject:
                    resolved.Add(sceneObject.GetComponent<IState>());
                    break;
            }
        }
        return resolved.ToArray();
    }

    // Editing-time check of the list; replaces scene objects by their state component.
    private bool ValidateStates() => states.ImplementsInterface<IState>();
}

/// <summary>Runs its list once each time it is enabled, then switches itself off.</summary>
public class StateMachine : UStateMachine
{
    protected override void OnEnable() => StartMachine();

    protected override void OnDisable() => StopMachine();

    protected override void OnMachineStarted()
    {
    }

    protected override void OnMachineStopped() => Enabled = false;
}

/// <summary>
/// Runs its list again from the first state every time it ends, until disabled. A pass that ends inside the call
/// that started it (every state finished at once) restarts on the next frame, so such a list loops once per frame
/// instead of recursing without end.
/// </summary>
public class LoopingStateMachine : UStateMachine
{
    [SerializeField] private bool isLooping;
    [NonSerialized] private bool inStart;
    [NonSerialized] private bool startedInThisCall;
    [NonSerialized] private Routine? deferredRestart;

    public bool IsLooping => isLooping;

    protected override void OnEnable() => StartMachine();

    protected override void OnDisable()
    {
        isLooping = false;
        StopMachine();
    }

    protected override void StartMachine()
    {
        var outer = inStart;
        inStart = true;
        startedInThisCall = false;
        try
        {
            base.StartMachine();
        }
        finally
        {
            inStart = outer;
        }
    }

    protected override void OnMachineStarted()
    {
        isLooping = true;
        startedInThisCall = true;
    }

    protected override void OnMachineStopped()
    {
        // A machine being replaced or destroyed ends here; restarting it would leave its states running unseen.
        if (!isLooping || IsRemovingMachine) return;
        if (!inStart)
        {
            StartMachine();
            return;
        }
        // A stop raised by the start's own leading stop is followed by that start anyway.
        if (!startedInThisCall) return;
        if (deferredRestart is { IsRunning: true }) return;
        deferredRestart = StartRoutine(RestartNextFrame());
    }

    private IEnumerator RestartNextFrame()
    {
        yield return null;
        deferredRestart = null;
        if (isLooping && IsActiveAndEnabled) StartMachine();
    }
}

/// <summary>Waits for a scene event: it finishes when <see cref="NotifyFinished"/> is called.</summary>
public class State : UState
{
    [SerializeField] private WiredEvent started = new();
    [SerializeField] private WiredEvent stopped = new();

    public WiredEvent StartedEvent => started;
    public WiredEvent StoppedEvent => stopped;

    public override void StartState()
    {
        Log.Info($"[STATES] '{Name}' => state is starting", this);
        started.Invoke();
    }

    public override void StopState()
    {
        Log.Info($"[STATES] '{Name}' => state is stopping", this);
        stopped.Invoke();
    }

    public void NotifyFinished() => Finish();
}

/// <summary>Finishes a configured number of seconds after it starts, unless stopped before.</summary>
public class TimerState : State
{
    [NonSerialized] private Routine? timer;
    [SerializeField] private float timeToWait;

    public float TimeToWait
    {
        get => timeToWait;
        set => timeToWait = value;
    }

    public override void StartState()
    {
        base.StartState();
        timer = StartRoutine(Wait());
    }

    public override void StopState()
    {
        if (timer is not null)
        {
            StopRoutine(timer);
            timer = null;
        }
        base.StopState();
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(timeToWait);
        timer = null;
        Finish();
    }
}

/// <summary>Runs a nested list of states once; stopping this state leaves the inner run going to its end.</summary>
public class StateMachineState : UState
{
    [SerializeField] private EngineObject?[] states = [];
    [SerializeField] private WiredEvent started = new();
    [SerializeField] private WiredEvent stopped = new();
    [NonSerialized] private Machine? machine;
    [NonSerialized] private IState[]? internalStates;

    public WiredEvent StartedEvent => started;
    public WiredEvent StoppedEvent => stopped;

    public override void StartState()
    {
        internalStates ??= states.Select(s => (IState)s!).ToArray();
        machine = new Machine(internalStates);
        machine.Stopped += OnInnerStopped;
        started.Invoke();
        machine.Start();
    }

    private void OnInnerStopped()
    {
        if (machine is not null) machine.Stopped -= OnInnerStopped;
        stopped.Invoke();
        Finish();
    }

    private bool ValidateStates() => states.All(s => s is IState);
}

/// <summary>
/// Loops a nested list of states until <see cref="NotifyFinished"/>; a pass that ends inside the call that
/// started it restarts on the next frame.
/// </summary>
public class LoopingStateMachineState : UState
{
    [SerializeField] private EngineObject?[] states = [];
    [SerializeField] private WiredEvent started = new();
    [SerializeField] private WiredEvent stopped = new();
    [NonSerialized] private Machine? machine;
    [NonSerialized] private IState[]? internalStates;
    [NonSerialized] private bool inStart;
    [NonSerialized] private Routine? deferredRestart;

    public WiredEvent StartedEvent => started;
    public WiredEvent StoppedEvent => stopped;

    public override void StartState()
    {
        internalStates ??= states.Select(s => (IState)s!).ToArray();
        machine = new Machine(internalStates);
        machine.Stopped += OnInnerStopped;
        started.Invoke();
        RunInner();
    }

    public override void StopState()
    {
        if (machine is null) return;
        machine.Stopped -= OnInnerStopped;
        if (deferredRestart is not null) StopRoutine(deferredRestart);
        deferredRestart = null;
        machine.Stop();
    }

    public void NotifyFinished()
    {
        stopped.Invoke();
        Finish();
    }

    private void RunInner()
    {
        inStart = true;
        try
        {
            machine!.Start();
        }
        finally
        {
            inStart = false;
        }
    }

    private void OnInnerStopped()
    {
        if (!inStart)
        {
            RunInner();
            return;
        }
        if (deferredRestart is { IsRunning: true }) return;
        deferredRestart = StartRoutine(RestartNextFrame());
    }

    private IEnumerator RestartNextFrame()
    {
        yield return null;
        deferredRestart = null;
        if (machine is not null && !machine.IsStarted) RunInner();
    }

    private bool ValidateStates() => states.All(s => s is IState);
}

/// <summary>A state that runs a trigger and finishes at the end of the trigger's run.</summary>
public class TriggerState : UState
{
    [SerializeField] private Korvanel.Core.Triggers.UTrigger? trigger;

    public Korvanel.Core.Triggers.UTrigger? Trigger { get => trigger; set => trigger = value; }

    public override void StartState()
    {
        trigger!.Flow += Finish;
        trigger.Trigger();
    }

    public override void StopState() => trigger!.Flow -= Finish;

    /// <summary>Ends the trigger's run without its end event, and finishes the state.</summary>
    public void Stop()
    {
        trigger!.Stop();
        Finish();
    }
}

/// <summary>A state that plays its audio trigger's clips in order and finishes after the last one.</summary>
public class PlayAudioClipsState : UState
{
    [SerializeField] private Korvanel.Core.Triggers.AfterAudioTrigger? trigger;

    public Korvanel.Core.Triggers.AfterAudioTrigger? Trigger { get => trigger; set => trigger = value; }

    public override void StartState()
    {
        trigger!.Flow += Finish;
        trigger.Trigger();
    }

    public override void StopState() => trigger!.Flow -= Finish;
}
