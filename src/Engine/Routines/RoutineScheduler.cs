/*
 * Keeps the routines in progress and steps them in two passes, one for ordinary waits and one for
 * end-of-frame waits. Starting a routine lists it and runs its first step at once, inside the
 * caller. When a body ends, the routine calls back into RoutineEnded, which unlists it and may
 * step its parent straight away. Routine.Stop leaves the list alone, so stopped entries stay until
 * a later sweep.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every timed routine once per frame, and end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive() || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive", owner);
            routine.Stop();
            return routine;
        }
        // Listed before the first step, so that a body ending within that step is removed by
        // RoutineEnded.
        _routines.Add(routine);
        routine.Step(this);
        return routine;
    }

    internal Routine StartNested(Behaviour? owner, IEnumerator body, Routine parent)
    {
        var routine = new Routine(owner, body) { Parent = parent };
        _routines.Add(routine);
        routine.Step(this);
        return routine;
    }

    internal void RoutineEnded(Routine routine)
    {
        _routines.Remove(routine);
        var parent = routine.Parent;
        // A nested body that ends in its first step returns here, as the parent's WaitingFor is
        // not set yet; the parent's WaitOn then sees it is over and carries on itself.
        if (parent is null || !parent.IsRunning || parent.WaitingFor != routine) return;
        parent.WaitingFor = null;
        parent.Waiting = null;
        parent.Step(this);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines.ToArray())
            if (routine.Owner == owner) routine.Stop();
        // Also drops nested routines that Stop ended along with their parents.
        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Stops the routines of components on this object and its children (it went inactive or was destroyed).</summary>
    internal void StopAllOn(SceneObject obj)
    {
        var any = false;
        foreach (var routine in _routines)
        {
            if (routine.Owner is { } owner && owner.IsAttached && owner.Transform.IsChildOf(obj.Transform))
            {
                routine.Stop();
                any = true;
            }
        }
        if (any) _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void RunFramePhase() => Run(endOfFrame: false);

    internal void RunEndOfFramePhase() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _snapshot.Clear();
        // Steps can start and end routines, so the loop needs a copy; a routine added meanwhile is
        // first visited in the next pass.
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (!routine.IsRunning) continue;
            if (endOfFrame)
            {
                if (!routine.WaitsForEndOfFrame) continue;
                routine.Waiting = null;
                routine.Step(this);
            }
            else if (!routine.WaitsForEndOfFrame && routine.Ready())
            {
                routine.Waiting = null;
                routine.Step(this);
            }
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
