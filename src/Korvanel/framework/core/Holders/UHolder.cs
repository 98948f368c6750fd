using Engine;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Holders.Models;

/// <summary>
/// A data asset holding one shared value at run time. The value is filled from <see cref="DefaultValue"/> at the
/// first read, never saved, and every write that counts as a change notifies <see cref="OnValueChanged"/>.
/// </summary>
public abstract class UHolder<T> : DataAsset, IHolder, IReinitializable
{
    // A list rather than a multicast delegate: removal must drop the copy added last, and callbacks run in order.
    [NonSerialized] private readonly List<Action<T>> _onValueChanged = new();

    object? IHolder.Value => Value;

    public T Value
    {
        get => GetValue();
        set
        {
            if (!SetValue(value)) return;
            // A callback may subscribe or unsubscribe; that takes effect from the next change.
            foreach (var callback in _onValueChanged.ToArray()) Notify(callback, value);
        }
    }

    public virtual T DefaultValue => default!;

    /// <summary>Number of subscribed callbacks (copies counted).</summary>
    public int OnValueChangedCount => _onValueChanged.Count;

    public event Action<T> OnValueChanged
    {
        add
        {
            if (value is not null) _onValueChanged.Add(value);
        }
        remove
        {
            if (value is null) return;
            var index = _onValueChanged.FindLastIndex(c => c.Equals(value));
            if (index >= 0) _onValueChanged.RemoveAt(index);
        }
    }

    public virtual void Reinitialize() => Value = DefaultValue;

    /// <summary>
    /// One failing callback must neither keep the change from the later ones nor reach the writer: the failure is
    /// logged against this holder and the next callback runs.
    /// </summary>
    private void Notify(Action<T> callback, T value)
    {
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Log.Error($"[HOLDERS] '{Name}' => a value changed callback failed: {e.GetType().Name}: {e.Message}", this);
            Log.Exception(e, this);
        }
    }

    [Obsolete("Use Reinitialize instead")]
    public void Reset() => Reinitialize();

    protected abstract T GetValue();

    /// <summary>Stores the value; true when the store counts as a change.</summary>
    protected abstract bool SetValue(T value);

    public static implicit operator T(UHolder<T> holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return holder.Value;
    }
}
