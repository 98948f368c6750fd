/*
 * Forwards additions and removals to the container this holder currently has as its value.
 */
using Engine;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.DataAssets.Components
{
    public class DataAssetsContainerHolder : UClassHolder<DataAssetsContainer>
    {
        /// <summary>
        /// Looked up on each call, so an empty holder throws here instead of silently dropping the
        /// asset.
        /// </summary>
        private DataAssetsContainer Held => Value ?? throw new NullReferenceException($"The holder '{Name}' holds no container.");

        public void Add(DataAsset? dataAsset) => Held.Add(dataAsset);

        public void Remove(DataAsset? dataAsset) => Held.Remove(dataAsset);
    }
}
