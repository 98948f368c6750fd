/*
 * Integer holder stepped up or down through its Value.
 */
namespace Korvanel.Core.Holders.Models;

public class IntHolder : UPrimitiveHolder<int>
{
    /// <summary>
    /// Wraps on overflow even in a checked build: int.MaxValue plus 1 gives int.MinValue.
    /// </summary>
    public void Increment(int amount) => Value = unchecked(Value + amount);

    [Obsolete("Use Increment(int) instead")]
    public void Increment() => Increment(1);

    public void Decrement(int amount) => Value = unchecked(Value - amount);

    [Obsolete("Use Decrement(int) instead")]
    public void Decrement() => Decrement(1);
}
