using Engine;

namespace Korvanel.Core.Holders.Models;

public class Vector2Holder : UPrimitiveHolder<Vector2>
{
    public static implicit operator Vector3(Vector2Holder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var v = holder.Value;
        return new Vector3(v.x, v.y, 0f);
    }
}
