using Engine;

namespace Korvanel.Core.Holders.Models;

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
