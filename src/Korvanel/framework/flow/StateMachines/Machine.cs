namespace Korvanel.Core.StateMachines;

/// <summary>A step of a sequential machine; it ends by raising <see cref="Finished"/>.</summary>
public interface IState
{
    event Action Finished;

    void StartState();

    void StopState();
}

/// <summary>
/// Runs its states one after the other: each state's <see cref="IState.Finished"/> stops it and starts the next.
/// A state may finish inside its own start; the next one then starts before that start returns. The end of the
/// list, or an empty entry, ends the run and raises <see cref="Stopped"/>.
/// </summary>
public class Machine
{
    private readonly IReadOnlyList<IState?> states;
    private bool isStarted;
    private IState? internalCurrentState;
    private int statesEnumerator = -1;
    private readonly Action startNextState;

    public Machine(IEnumerable<IState?> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        this.states = states as IReadOnlyList<IState?> ?? states.ToArray();
        startNextState = StartNextState;
    }

    public event Action? Started;

    public event Action? Stopped;

    public bool IsStarted => isStarted;

    public IState? Current => internalCurrentState;

    private IState? CurrentState
    {
        get => internalCurrentState;
        set
        {
            if (ReferenceEquals(value, internalCurrentState)) return;
            var previous = internalCurrentState;
            if (previous is not null)
            {
                previous.Finished -= startNextState;
                previous.StopState();
            }
            internalCurrentState = value;
            if (value is not null)
            {
                // Attached first, so that a state finishing inside its own start moves the machine on.
                value.Finished += startNextState;
                value.StartState();
            }
            else if (isStarted)
            {
                isStarted = false;
                Stopped?.Invoke();
            }
        }
    }

    public void Start()
    {
        Stop();
        isStarted = true;
        Started?.Invoke();
        StartNextState();
    }

    public void Stop()
    {
        CurrentState = null;
        statesEnumerator = -1;
    }

    private void StartNextState()
    {
        statesEnumerator++;
        CurrentState = statesEnumerator < states.Count ? states[statesEnumerator] : null;
    }
}
