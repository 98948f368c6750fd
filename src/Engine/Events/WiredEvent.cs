namespace Engine;

/// <summary>The parameterless scene-wired event.</summary>
public class WiredEvent : WiredEventBase
{
    [NonSerialized] private CodeListeners<Action> _code;

    private protected override IReadOnlyList<Type> PayloadTypes => [];

    public int CodeListenerCount => _code.Snapshot.Length;

    public void AddListener(Action listener) => _code.Add(listener);

    /// <summary>Removes every copy of the listener.</summary>
    public void RemoveListener(Action listener) => _code.Remove(listener);

    /// <summary>Removes the code listeners; stored ones stay.</summary>
    public void RemoveAllListeners() => _code.Clear();

    public void Invoke()
    {
        var code = _code.Snapshot;
        if (storedListeners.Count > 0) InvokeStored([]);
        InvokeCode(code, 0, static (listener, _) => listener());
    }
}

/// <summary>The scene-wired event with one argument of type <typeparamref name="T"/>.</summary>
public class WiredEvent<T> : WiredEventBase
{
    private static readonly Type[] Payload = [typeof(T)];

    [NonSerialized] private CodeListeners<Action<T>> _code;

    private protected override IReadOnlyList<Type> PayloadTypes => Payload;

    public int CodeListenerCount => _code.Snapshot.Length;

    public void AddListener(Action<T> listener) => _code.Add(listener);

    /// <summary>Removes every copy of the listener.</summary>
    public void RemoveListener(Action<T> listener) => _code.Remove(listener);

    /// <summary>Removes the code listeners; stored ones stay.</summary>
    public void RemoveAllListeners() => _code.Clear();

    public void Invoke(T value)
    {
        var code = _code.Snapshot;
        if (storedListeners.Count > 0) InvokeStored([value]);
        InvokeCode(code, value, static (listener, v) => listener(v));
    }
}

/// <summary>
/// The scene-wired event with two arguments. Value-mode stored listeners take both values, in order; the other
/// call modes hand over their stored constant or nothing, as for the one-value event.
/// </summary>
public class WiredEvent<T1, T2> : WiredEventBase
{
    private static readonly Type[] Payload = [typeof(T1), typeof(T2)];

    [NonSerialized] private CodeListeners<Action<T1, T2>> _code;

    private protected override IReadOnlyList<Type> PayloadTypes => Payload;

    public int CodeListenerCount => _code.Snapshot.Length;

    public void AddListener(Action<T1, T2> listener) => _code.Add(listener);

    /// <summary>Removes every copy of the listener.</summary>
    public void RemoveListener(Action<T1, T2> listener) => _code.Remove(listener);

    /// <summary>Removes the code listeners; stored ones stay.</summary>
    public void RemoveAllListeners() => _code.Clear();

    public void Invoke(T1 first, T2 second)
    {
        var code = _code.Snapshot;
        if (storedListeners.Count > 0) InvokeStored([first, second]);
        InvokeCode(code, (first, second), static (listener, v) => listener(v.first, v.second));
    }
}
