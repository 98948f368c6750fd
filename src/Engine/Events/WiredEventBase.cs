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

    /// <summary>Types of the raised values handed to value-mode listeners, in order; none for the parameterless event.</summary>
    private protected abstract IReadOnlyList<Type> PayloadTypes { get; }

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
        listener.Binding = ListenerBinding.Resolve(listener.target.GetType(), listener.methodName, listener.mode, PayloadTypes, listener.objectArgument?.GetType());
        listener.BoundTarget = listener.target;
        return listener.Binding;
    }

    /// <summary>Calls the stored listeners; <paramref name="values"/> are the raised values (empty for the parameterless event).</summary>
    private protected void InvokeStored(object?[] values)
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
            try
            {
                binding.Call(target!, listener.mode == ListenerMode.EventDefined ? values : [ConstantOf(listener)]);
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

    private static object? ConstantOf(StoredListener listener) =>
        listener.Constant is EngineObject obj && !obj.IsAlive() && listener.mode == ListenerMode.Object ? null : listener.Constant;

    /// <summary>
    /// Runs a snapshot of code listeners. A listener bound to a method of a destroyed engine object is skipped like
    /// a stored one; lambdas and methods of plain objects always run.
    /// </summary>
    private protected static void InvokeCode<TDelegate, TValues>(TDelegate[] code, TValues values, Action<TDelegate, TValues> call)
        where TDelegate : Delegate
    {
        foreach (var listener in code)
        {
            if (listener.Target is EngineObject owner && !owner.IsAlive()) continue;
            try
            {
                call(listener, values);
            }
            catch (Exception e)
            {
                Log.Exception(e, listener.Target as EngineObject);
            }
        }
    }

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

/// <summary>
/// The code listeners of one wired event, kept as an array that is replaced on every change, so a raise walks the
/// array it started with.
/// </summary>
internal struct CodeListeners<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly TDelegate[] Snapshot => _items ?? [];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items = [.. Snapshot, listener];
    }

    /// <summary>Removes every copy of the listener.</summary>
    public void Remove(TDelegate listener) => _items = Snapshot.Where(l => !l.Equals(listener)).ToArray();

    public void Clear() => _items = [];
}
