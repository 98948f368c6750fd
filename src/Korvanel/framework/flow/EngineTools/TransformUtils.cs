/*
 * Writes wired values straight into the local scale, local position or sibling index of the
 * transform it sits on, unpacking holders and data assets through their Value at the moment of the
 * call. Nothing is kept between calls, so a later change of a holder has no effect until a setter
 * is called again.
 */
using Engine;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets the scale, position and sibling order of its own transform from wired values.</summary>
    public class TransformUtils : Behaviour
    {
        public void SetLocalScale(Korvanel.Core.Holders.Models.Vector3Holder holder) => Transform.LocalScale = holder.Value;

        /// <summary>
        /// The z scale is overwritten with 0, not preserved: a held (2, 3) gives (2, 3, 0).
        /// </summary>
        public void SetLocalScale(Korvanel.Core.Holders.Models.Vector2Holder holder) =>
            Transform.LocalScale = new Vector3(holder.Value.x, holder.Value.y, 0f);

        public void SetLocalPosition(Korvanel.Core.Holders.Models.Vector3Holder holder) => Transform.LocalPosition = holder.Value;

        [Obsolete("Use the holder form instead")]
        public void SetLocalScale(Korvanel.Core.DataAssets.Models.Vector3DataAsset asset) => Transform.LocalScale = asset.Value;

        [Obsolete("Use the holder form instead")]
        public void SetLocalScale(Korvanel.Core.DataAssets.Models.Vector2DataAsset asset) =>
            Transform.LocalScale = new Vector3(asset.Value.x, asset.Value.y, 0f);

        [Obsolete("Use the holder form instead")]
        public void SetLocalPosition(Korvanel.Core.DataAssets.Models.Vector3DataAsset asset) => Transform.LocalPosition = asset.Value;

        public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);
    }
}
