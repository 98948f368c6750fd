using Engine;

namespace Korvanel.Core.Injectors.Components;

/// <summary>
/// Publishes the parts of one object through typed events of the subclass, then the object itself through the
/// optional object-injected event. An absent object is skipped with a warning, and the object-injected event
/// still fires so that the wiring behind it goes on.
/// </summary>
public abstract class UInjector<T> : Behaviour
{
    [SerializeField] protected T objToInject = default!;

    public virtual T ObjToInject
    {
        get => objToInject;
        set => objToInject = value;
    }

    protected virtual bool AllowNullInjection => false;

    protected virtual WiredEvent<T>? ObjectInjected => null;

    protected abstract void InjectObject(T obj);

    public void Inject()
    {
        Log.Info($"[INJECTORS] '{Name}' => is injecting", this);
        if (AllowNullInjection || !NullPolicy<T>.IsAbsent(ObjToInject)) InjectObject(ObjToInject);
        else Log.Warning($"[INJECTORS] '{Name}' => injection skipped", this);
        ObjectInjected?.Invoke(ObjToInject);
    }

    public void Inject(T obj)
    {
        ObjToInject = obj;
        Inject();
    }
}
