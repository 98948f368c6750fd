using Engine;

namespace Korvanel.Core.Dispatchers.Components;

/// <summary>Relays a scene-wired call to its parameterless event.</summary>
public class Dispatcher : Behaviour
{
    [SerializeField] private WiredEvent @event = new();

    public WiredEvent Event => @event;

    public void Dispatch()
    {
        Log.Info($"[DISPATCHERS] '{Name}' => is dispatching", this);
        @event.Invoke();
    }
}

/// <summary>Relays a value to the typed event the subclass supplies. Never refuses a value, null included.</summary>
public abstract class UDispatcher<T> : Behaviour
{
    public abstract WiredEvent<T> Event { get; }

    public void Dispatch(T obj)
    {
        Log.Info($"[DISPATCHERS] '{Name}' => is dispatching", this);
        Event.Invoke(obj);
    }
}
