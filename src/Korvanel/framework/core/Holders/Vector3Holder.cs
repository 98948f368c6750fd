using Engine;

namespace Korvanel.Core.Holders.Models;

public class Vector3Holder : UPrimitiveHolder<Vector3>
{
    public static implicit operator Vector2(Vector3Holder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var v = holder.Value;
        return new Vector2(v.x, v.y);
    }
}
