/*
 * Float holder whose steps go through Value, by 1 when no amount is given.
 */
namespace Korvanel.Core.Holders.Models;

public class FloatHolder : UPrimitiveHolder<float>
{
    public void Increment(float amount) => Value += amount;
    /// <summary>
    /// At 16777216 the sum rounds back to 16777216, so repeated steps stop growing there.
    /// </summary>
    public void Increment() => Increment(1f);
    public void Decrement(float amount) => Value -= amount;
    public void Decrement() => Decrement(1f);
}
