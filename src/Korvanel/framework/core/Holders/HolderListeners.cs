using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Holders.Listeners;

/// <summary>
/// Follows one holder while enabled: raises its value once at enabling and after every change it announces.
/// The listener remembers the holder it subscribed to, so that an <see cref="Inject"/> while disabled, a later
/// enabling or a destruction never leaves a second or stale entry in a holder's callback list.
/// </summary>
[DisallowMultipleComponent]
public abstract class UHolderListener<T> : Behaviour
{
    [NonSerialized] private UHolder<T>? _subscribedTo;
    [NonSerialized] private Action<T>? _callback;

    protected abstract UHolder<T>? Holder { get; set; }

    protected abstract WiredEvent<T> ValueChanged { get; }

    /// <summary>The holder whose callback list holds this listener, if any.</summary>
    internal UHolder<T>? SubscribedHolder => _subscribedTo;

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>Makes the listener follow another holder and raises that holder's current value.</summary>
    public void Inject(UHolder<T>? holder)
    {
        var current = Holder;
        if (!holder.IsAlive() && !current.IsAlive()) return;
        if (ReferenceEquals(holder, current)) return;
        Leave();
        Holder = holder;
        Follow();
    }

    private void Follow()
    {
        var holder = Holder;
        if (!holder.IsAlive()) return;
        if (!ReferenceEquals(_subscribedTo, holder))
        {
            Leave();
            _callback ??= OnValueChanged;
            holder!.OnValueChanged += _callback;
            _subscribedTo = holder;
        }
        ValueChanged.Invoke(holder!.Value);
    }

    private void Leave()
    {
        if (_subscribedTo is null) return;
        _subscribedTo.OnValueChanged -= _callback!;
        _subscribedTo = null;
    }

    private void OnValueChanged(T value)
    {
        // A listener destroyed on an object that never woke gets no destroy callback; drop out here instead.
        if (!this.IsAlive())
        {
            Leave();
            return;
        }
        Log.Info($"[HOLDERS] '{Name}' => is listening => value changed", this);
        ValueChanged.Invoke(value);
    }
}

public class BoolHolderListener : UHolderListener<bool>
{
    [SerializeField] private BoolHolder? holder;
    [SerializeField] private BoolEvent valueChanged = new();

    public BoolEvent ValueChangedEvent => valueChanged;
    protected override UHolder<bool>? Holder { get => holder; set => holder = value as BoolHolder; }
    protected override WiredEvent<bool> ValueChanged => valueChanged;
}

public class IntHolderListener : UHolderListener<int>
{
    [SerializeField] private IntHolder? holder;
    [SerializeField] private IntEvent valueChanged = new();

    public IntEvent ValueChangedEvent => valueChanged;
    protected override UHolder<int>? Holder { get => holder; set => holder = value as IntHolder; }
    protected override WiredEvent<int> ValueChanged => valueChanged;
}

public class FloatHolderListener : UHolderListener<float>
{
    [SerializeField] private FloatHolder? holder;
    [SerializeField] private FloatEvent valueChanged = new();

    public FloatEvent ValueChangedEvent => valueChanged;
    protected override UHolder<float>? Holder { get => holder; set => holder = value as FloatHolder; }
    protected override WiredEvent<float> ValueChanged => valueChanged;
}

public class StringHolderListener : UHolderListener<string?>
{
    [SerializeField] private StringHolder? holder;
    [SerializeField] private StringEvent valueChanged = new();

    public StringEvent ValueChangedEvent => valueChanged;
    protected override UHolder<string?>? Holder { get => holder; set => holder = value as StringHolder; }
    protected override WiredEvent<string?> ValueChanged => valueChanged;
}

public class SpriteHolderListener : UHolderListener<Sprite?>
{
    [SerializeField] private SpriteHolder? holder;
    [SerializeField] private SpriteEvent valueChanged = new();

    public SpriteEvent ValueChangedEvent => valueChanged;
    protected override UHolder<Sprite?>? Holder { get => holder; set => holder = value as SpriteHolder; }
    protected override WiredEvent<Sprite?> ValueChanged => valueChanged;
}

[Obsolete("Use the scene-management holder listener instead")]
public class GameSceneHolderListener : UHolderListener<GameScene?>
{
    [SerializeField] private GameSceneHolder? holder;
    [SerializeField] private GameSceneEvent valueChanged = new();

    public GameSceneEvent ValueChangedEvent => valueChanged;
    protected override UHolder<GameScene?>? Holder { get => holder; set => holder = value as GameSceneHolder; }
    protected override WiredEvent<GameScene?> ValueChanged => valueChanged;
}
