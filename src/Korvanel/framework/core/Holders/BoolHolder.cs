/*
 * Boolean holder that can be flipped or set at random.
 */
using Engine;
using Korvanel.Core.Randomizers;

namespace Korvanel.Core.Holders.Models;

public class BoolHolder : UPrimitiveHolder<bool>, IRandomizable
{
    public void Switch() => Value = !Value;

    /// <summary>
    /// A draw of exactly 0.5 counts as true.
    /// </summary>
    public void Randomize() => Value = EngineRandom.Value <= 0.5f;
}
