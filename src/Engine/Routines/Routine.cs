using System.Collections;

namespace Engine;

/// <summary>
/// A running timed routine. Yield null to wait one frame, a <see cref="RoutineWait"/> to wait on it,
/// another routine (or an enumerator, started as a nested routine) to wait for its end.
/// </summary>
public sealed class Routine : RoutineWait
{
    private readonly IEnumerator _body;
    internal object? Waiting;
    internal double ResumeAt;
    internal int LastStepFrame;
    internal Routine? WaitingFor;
    internal Routine? Parent;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour? Owner { get; }

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal bool WaitsForEndOfFrame => Waiting is WaitForEndOfFrame;

    /// <summary>Ends the routine, and the nested routine it waits for; no further step runs.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        WaitingFor?.Stop();
        WaitingFor = null;
        Waiting = null;
        (_body as IDisposable)?.Dispose();
    }

    /// <summary>Runs one step; returns what it now waits on.</summary>
    internal void Step(RoutineScheduler scheduler)
    {
        if (!IsRunning) return;
        LastStepFrame = GameTime.FrameCount;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, Owner);
            more = false;
        }

        if (!IsRunning) return;
        if (!more)
        {
            Finish(scheduler);
            return;
        }

        var yielded = _body.Current;
        switch (yielded)
        {
            case IEnumerator nested:
                WaitOn(scheduler, scheduler.StartNested(Owner, nested, this));
                break;
            case Routine other:
                WaitOn(scheduler, other);
                break;
            case WaitForSeconds seconds:
                Waiting = seconds;
                ResumeAt = GameTime.TimeAsDouble + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                Waiting = real;
                ResumeAt = GameTime.Clock.Elapsed.TotalSeconds + real.Seconds;
                break;
            default:
                Waiting = yielded;
                break;
        }
    }

    private void WaitOn(RoutineScheduler scheduler, Routine other)
    {
        if (!other.IsRunning)
        {
            // Already over: carry on within the same step chain, like a routine that never waited.
            Waiting = null;
            Step(scheduler);
            return;
        }
        WaitingFor = other;
        Waiting = other;
    }

    private void Finish(RoutineScheduler scheduler)
    {
        IsRunning = false;
        Waiting = null;
        scheduler.RoutineEnded(this);
    }

    /// <summary>Whether the current wait is over in the frame's routine phase.</summary>
    internal bool Ready()
    {
        if (LastStepFrame == GameTime.FrameCount) return false;
        switch (Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                return GameTime.TimeAsDouble + 1e-9 >= ResumeAt;
            case WaitForSecondsRealtime:
                return GameTime.Clock.Elapsed.TotalSeconds + 1e-9 >= ResumeAt;
            case WaitUntil until:
                return Test(until.Condition, expected: true);
            case WaitWhile whileWait:
                return Test(whileWait.Condition, expected: false);
            case AsyncOperation operation:
                return operation.IsDone;
            case Routine:
                return false;
            case WaitForEndOfFrame:
                return false;
            default:
                return true;
        }
    }

    private bool Test(Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Log.Exception(e, Owner);
            Stop();
            return false;
        }
    }
}
