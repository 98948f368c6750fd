using Engine;

namespace Korvanel.Core.Holders.Models;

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
