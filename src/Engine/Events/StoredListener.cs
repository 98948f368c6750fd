namespace Engine;

/// <summary>How a stored listener is called.</summary>
public enum ListenerMode
{
    /// <summary>Passes the raised value (one argument of the payload type).</summary>
    EventDefined,
    /// <summary>Calls without argument.</summary>
    Void,
    /// <summary>Passes the stored object reference.</summary>
    Object,
    Int,
    Float,
    String,
    Bool,
}

public enum ListenerCallState
{
    /// <summary>Never called.</summary>
    Off,
    RuntimeOnly,
    EditorAndRuntime,
}

/// <summary>
/// A listener kept in scene or asset data: a target object, the name of one of its public methods (or a
/// property, set through its setter), a call mode with its stored constant, and an on/off state.
/// </summary>
public sealed class StoredListener
{
    public EngineObject? target;
    public string methodName = string.Empty;
    public ListenerMode mode = ListenerMode.EventDefined;
    public ListenerCallState callState = ListenerCallState.RuntimeOnly;
    public EngineObject? objectArgument;
    public int intArgument;
    public float floatArgument;
    public string stringArgument = string.Empty;
    public bool boolArgument;

    [NonSerialized] internal ListenerBinding? Binding;
    [NonSerialized] internal EngineObject? BoundTarget;

    public StoredListener() { }

    public StoredListener(EngineObject target, string methodName, ListenerMode mode = ListenerMode.EventDefined)
    {
        this.target = target;
        this.methodName = methodName;
        this.mode = mode;
    }

    /// <summary>The constant handed over in constant modes.</summary>
    public object? Constant => mode switch
    {
        ListenerMode.Object => objectArgument,
        ListenerMode.Int => intArgument,
        ListenerMode.Float => floatArgument,
        ListenerMode.String => stringArgument,
        ListenerMode.Bool => boolArgument,
        _ => null,
    };

    public override string ToString() => $"{target?.Name ?? "<none>"}.{methodName} ({mode})";
}
