/*
 * Stores a Vector2 that also converts to a Vector3 with z set to 0.
 */
using Engine;

#pragma warning disable CS0618 // the superseded family is built on its own base
namespace Korvanel.Core.DataAssets.Models
{
    [Obsolete("TO REPLACE BY HOLDER")]
    public class Vector2DataAsset : UDataAsset<Vector2>
    {
        public static implicit operator Vector3(Vector2DataAsset asset)
        {
            // Goes through the base conversion, which throws on a null asset; (3, 4) becomes (3,
            // 4, 0).
            Vector2 value = asset;
            return new Vector3(value.x, value.y, 0f);
        }
    }
#pragma warning restore CS0618
}
