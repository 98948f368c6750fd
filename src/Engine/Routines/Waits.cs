namespace Engine;

/// <summary>Base of the objects a routine may yield to wait on.</summary>
public abstract class RoutineWait;

/// <summary>Waits this many seconds of game time; resumes on the first frame at or after the deadline.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given real seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition returns true; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits as long as the condition returns true; tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits for the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : RoutineWait;

/// <summary>Work that completes in a later frame; routines can yield it to wait for completion.</summary>
public class AsyncOperation : RoutineWait
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>True when the operation ended without doing its work.</summary>
    public bool Failed { get; private set; }

    public float Progress { get; internal set; }

    /// <summary>Called once when done; a listener added after completion is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) Runtime.Guard(null, () => value(this));
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var callbacks = _completed;
        _completed = null;
        foreach (var d in callbacks?.GetInvocationList() ?? [])
            Runtime.Guard(null, () => ((Action<AsyncOperation>)d)(this));
    }

    public void Fail()
    {
        Failed = true;
        Complete();
    }
}

/// <summary>A scene load; holds back activation while <see cref="AllowSceneActivation"/> is false.</summary>
public sealed class SceneLoadOperation(string sceneName) : AsyncOperation
{
    public string SceneName { get; } = sceneName;
    public bool AllowSceneActivation { get; set; } = true;
    public Scene? Scene { get; private set; }

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        if (scene is null) Fail();
        else Complete();
    }
}

/// <summary>An operation that delivers a value when done (asset loads).</summary>
public sealed class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T? result)
    {
        Result = result;
        Complete();
    }
}
