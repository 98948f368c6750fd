using System.Reflection;

namespace Engine;

/// <summary>
/// Shared behaviour of the scene-wired events. Raising calls the stored listeners first, in stored order,
/// then the code listeners in the order they were added. Off listeners and listeners whose target was
/// destroyed are skipped. Listeners added or removed during a raise take part from the next raise.
/// Each listener is isolated: an exception is logged with its target and the next listener still runs.
/// </summary>
public abstract class WiredEventBase
{
    /// <summary>The listeners stored with the owner's data.</summary>
    public List<StoredListener> storedListeners = new();

    [NonSerialized] private StoredListener[] _storedSnapshot = [];
    [NonSerialized] private int _storedVersion = -1;

    /// <summary>Payload type for value-mode listeners, or null for the parameterless event.</summary>
    protected abstract Type? PayloadType { get; }

    public int StoredListenerCount => storedListeners.Count;

    public StoredListener AddStoredListener(EngineObject target, string methodName, ListenerMode mode = ListenerMode.EventDefined)
    {
        var listener = new StoredListener(target, methodName, mode);
        storedListeners.Add(listener);
        return listener;
    }

    /// <summary>
    /// Resolves every stored listener against its target; returns a description of each that does not resolve
    /// (no target, or no public method or property of that name and call mode).
    /// </summary>
    public IReadOnlyList<string> BindStoredListeners()
    {
        var problems = new List<string>();
        foreach (var listener in storedListeners)
        {
            if (listener.target is null)
            {
                if (!string.IsNullOrEmpty(listener.methodName)) problems.Add($"listener '{listener.methodName}' has no target");
                continue;
            }
            if (Bind(listener) is null)
                problems.Add($"'{listener.target.GetType().Name}' has no public method '{listener.methodName}' for mode {listener.mode}");
        }
        return problems;
    }

    private ListenerBinding? Bind(StoredListener listener)
    {
        if (listener.Binding is not null && ReferenceEquals(listener.BoundTarget, listener.target)) return listener.Binding;
        if (listener.target is null) return null;
        listener.Binding = ListenerBinding.Resolve(listener.target.GetType(), listener.methodName, listener.mode, PayloadType, listener.objectArgument?.GetType());
        listener.BoundTarget = listener.target;
        return listener.Binding;
    }

    protected void InvokeStored(object? value)
    {
        var stored = SnapshotStored();
        foreach (var listener in stored)
        {
            if (listener.callState == ListenerCallState.Off) continue;
            var target = listener.target;
            if (!target.IsAlive()) continue;
            var binding = Bind(listener);
            if (binding is null)
            {
                Log.Warning($"Wired event: '{target!.GetType().Name}' on '{target.Name}' has no public method '{listener.methodName}' for mode {listener.mode}", target);
                continue;
            }
            var argument = listener.mode == ListenerMode.EventDefined ? value : listener.Constant;
            if (argument is EngineObject obj && !obj.IsAlive() && listener.mode == ListenerMode.Object) argument = null;
            try
            {
                binding.Call(target!, argument);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, target);
            }
            catch (Exception e)
            {
                Log.Exception(e, target);
            }
        }
    }

    /// <summary>
    /// A code listener bound to a method of a destroyed engine object is skipped like a stored one; lambdas and
    /// methods of plain objects always run.
    /// </summary>
    protected static bool TargetDestroyed(Delegate listener) => listener.Target is EngineObject target && !target.IsAlive();

    private StoredListener[] SnapshotStored()
    {
        // The list is public for the serializer; a cheap count check keeps the snapshot current.
        if (_storedVersion != storedListeners.Count || !SameItems())
        {
            _storedSnapshot = storedListeners.ToArray();
            _storedVersion = storedListeners.Count;
        }
        return _storedSnapshot;
    }

    private bool SameItems()
    {
        for (var i = 0; i < _storedSnapshot.Length; i++)
            if (!ReferenceEquals(_storedSnapshot[i], storedListeners[i])) return false;
        return true;
    }
}

/// <summary>The parameterless scene-wired event.</summary>
public class WiredEvent : WiredEventBase
{
    [NonSerialized] private Action[] _code = [];

    protected override Type? PayloadType => null;

    public int CodeListenerCount => _code.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _code = [.. _code, listener];
    }

    /// <summary>Removes every copy of the listener.</summary>
    public void RemoveListener(Action listener) => _code = _code.Where(l => !l.Equals(listener)).ToArray();

    /// <summary>Removes the code listeners; stored ones stay.</summary>
    public void RemoveAllListeners() => _code = [];

    public void Invoke()
    {
        var code = _code;
        if (storedListeners.Count > 0) InvokeStored(null);
        foreach (var listener in code)
        {
            if (TargetDestroyed(listener)) continue;
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, listener.Target as EngineObject);
            }
        }
    }
}

/// <summary>The scene-wired event with one argument of type <typeparamref name="T"/>.</summary>
public class WiredEvent<T> : WiredEventBase
{
    [NonSerialized] private Action<T>[] _code = [];

    protected override Type? PayloadType => typeof(T);

    public int CodeListenerCount => _code.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _code = [.. _code, listener];
    }

    /// <summary>Removes every copy of the listener.</summary>
    public void RemoveListener(Action<T> listener) => _code = _code.Where(l => !l.Equals(listener)).ToArray();

    /// <summary>Removes the code listeners; stored ones stay.</summary>
    public void RemoveAllListeners() => _code = [];

    public void Invoke(T value)
    {
        var code = _code;
        if (storedListeners.Count > 0) InvokeStored(value);
        foreach (var listener in code)
        {
            if (TargetDestroyed(listener)) continue;
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, listener.Target as EngineObject);
            }
        }
    }
}
