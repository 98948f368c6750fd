/*
 * Stores one serialized value in an asset and lets the asset be used directly where that value is
 * expected.
 */
using Engine;

namespace Korvanel.Core.DataAssets.Models
{
    /// <summary>One stored value with plain access: no change event, no validation.</summary>
    [Obsolete("TO REPLACE BY HOLDER")]
    public abstract class UDataAsset<T> : DataAsset
    {
        [SerializeField] private T value = default!;

        public T Value
        {
            get => value;
            set => this.value = value;
        }

        /// <summary>
        /// Only a true null reference is tested here, and it throws instead of yielding a default
        /// value.
        /// </summary>
        public static implicit operator T(UDataAsset<T> asset) =>
            asset is null ? throw new NullReferenceException("No data asset to convert.") : asset.value;
    }
#pragma warning restore CS0618
}
