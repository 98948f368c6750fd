/*
 * Stores a Vector3 that also converts to a Vector2 by dropping z.
 */
using Engine;

#pragma warning disable CS0618 // the superseded family is built on its own base
namespace Korvanel.Core.DataAssets.Models
{
    [Obsolete("TO REPLACE BY HOLDER")]
    public class Vector3DataAsset : UDataAsset<Vector3>
    {
        public static implicit operator Vector2(Vector3DataAsset asset)
        {
            // Goes through the base conversion, which throws on a null asset; (3, 4, 5) becomes
            // (3, 4).
            Vector3 value = asset;
            return new Vector2(value.x, value.y);
        }
    }
#pragma warning restore CS0618
}
