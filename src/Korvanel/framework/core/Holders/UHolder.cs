using System.Text;
using Engine;
using Korvanel.Core.Randomizers;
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

/// <summary>Holder of a value type; a write is a change only when the value differs exactly.</summary>
public abstract class UPrimitiveHolder<T> : UHolder<T> where T : struct
{
    [SerializeField] protected T defaultValue;
    [NonSerialized] private T? currentValue;

    public override T DefaultValue => defaultValue;

    /// <summary>Sets the configured default (editor data; code sets it in tools and tests).</summary>
    public void SetDefaultValue(T value) => defaultValue = value;

    protected override T GetValue()
    {
        currentValue ??= DefaultValue;
        return currentValue.Value;
    }

    protected override bool SetValue(T value)
    {
        // Equals (not ==) so that NaN equals NaN; float Equals also treats 0 and -0 as equal.
        if (EqualityComparer<T>.Default.Equals(value, Value)) return false;
        currentValue = value;
        return true;
    }
}

/// <summary>
/// Holder of a reference; a write is unchanged only when it stores the very object already held
/// (so equal texts of different objects count as changes, and so does any write to an empty holder).
/// </summary>
public abstract class UClassHolder<T> : UHolder<T?> where T : class
{
    [NonSerialized] private T? currentValue;

    public override T? DefaultValue => null;

    protected override T? GetValue()
    {
        if (IsEmpty(currentValue)) currentValue = DefaultValue;
        return currentValue;
    }

    protected override bool SetValue(T? value)
    {
        if (!IsEmpty(currentValue) && ReferenceEquals(value, currentValue)) return false;
        currentValue = value;
        return true;
    }

    private static bool IsEmpty(T? value) => value is null || (value is EngineObject obj && !obj.IsAlive());
}

/// <summary>Holder of a plain record whose default is a fresh record on every read of the default.</summary>
public abstract class USerializableClassHolder<T> : UClassHolder<T> where T : class, new()
{
    public override T? DefaultValue => new T();
}

public class BoolHolder : UPrimitiveHolder<bool>, IRandomizable
{
    public void Switch() => Value = !Value;

    public void Randomize() => Value = EngineRandom.Value <= 0.5f;
}

public class IntHolder : UPrimitiveHolder<int>
{
    public void Increment(int amount) => Value = unchecked(Value + amount);

    [Obsolete("Use Increment(int) instead")]
    public void Increment() => Increment(1);

    public void Decrement(int amount) => Value = unchecked(Value - amount);

    [Obsolete("Use Decrement(int) instead")]
    public void Decrement() => Decrement(1);
}

public class FloatHolder : UPrimitiveHolder<float>
{
    public void Increment(float amount) => Value += amount;
    public void Increment() => Increment(1f);
    public void Decrement(float amount) => Value -= amount;
    public void Decrement() => Decrement(1f);
}

public class ColorHolder : UPrimitiveHolder<Color>;

public class SystemLanguageHolder : UPrimitiveHolder<SystemLanguage>;

public class Vector2Holder : UPrimitiveHolder<Vector2>
{
    public static implicit operator Vector3(Vector2Holder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var v = holder.Value;
        return new Vector3(v.x, v.y, 0f);
    }
}

public class Vector3Holder : UPrimitiveHolder<Vector3>
{
    public static implicit operator Vector2(Vector3Holder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var v = holder.Value;
        return new Vector2(v.x, v.y);
    }
}

public class StringHolder : UClassHolder<string>;

public class SpriteHolder : UClassHolder<Sprite>;

public class AudioClipHolder : UClassHolder<AudioClip>;

public class GameSceneHolder : UClassHolder<Korvanel.Core.SceneManagement.GameScene>;
