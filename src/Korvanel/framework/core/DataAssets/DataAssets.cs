/*
 * Stores single values in engine data assets and lets them be read as if they were the values
 * themselves, through implicit conversions. An injector takes a color asset and has one wired
 * event for the asset and another for the color inside it. Separately, a scene component keeps a
 * list of data assets referenced, and a holder forwards additions and removals to the container it
 * currently holds.
 */
using Engine;
using Korvanel.Core.DataAssets.Events;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;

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
        /// A null asset throws instead of yielding default(T), so a missing reference is not
        /// mistaken for a stored zero.
        /// </summary>
        public static implicit operator T(UDataAsset<T> asset) =>
            asset is null ? throw new NullReferenceException("No data asset to convert.") : asset.value;
    }

#pragma warning disable CS0618 // the superseded family is built on its own base
    [Obsolete("TO REPLACE BY HOLDER")]
    public class ColorDataAsset : UDataAsset<Color>;

    [Obsolete("TO REPLACE BY HOLDER")]
    public class Vector2DataAsset : UDataAsset<Vector2>
    {
        /// <summary>
        /// Assigning to the typed local runs the inherited conversion, which throws on a null
        /// asset. Z is filled with 0, so (3, 4) becomes (3, 4, 0).
        /// </summary>
        public static implicit operator Vector3(Vector2DataAsset asset)
        {
            Vector2 value = asset;
            return new Vector3(value.x, value.y, 0f);
        }
    }

    [Obsolete("TO REPLACE BY HOLDER")]
    public class Vector3DataAsset : UDataAsset<Vector3>
    {
        /// <summary>
        /// Drops z, so (3, 4, 5) becomes (3, 4); a null asset throws in the inherited conversion.
        /// </summary>
        public static implicit operator Vector2(Vector3DataAsset asset)
        {
            Vector3 value = asset;
            return new Vector2(value.x, value.y);
        }
    }
#pragma warning restore CS0618
}

#pragma warning disable CS0618
namespace Korvanel.Core.DataAssets.Events
{
    public class ColorDataAssetEvent : WiredEvent<ColorDataAsset?>;

    public class ColorDataAssetsEvent : WiredEvent<IEnumerable<ColorDataAsset?>?>;
}

namespace Korvanel.Core.DataAssets.Injectors
{
    [Obsolete("TO REPLACE BY HOLDER")]
    public class ColorDataAssetInjector : UInjector<ColorDataAsset?>
    {
        [SerializeField] private ColorEvent color = new();
        [SerializeField] private ColorDataAssetEvent colorDataAssetInjected = new();

        public ColorEvent Color => color;
        public ColorDataAssetEvent ColorDataAssetInjected => colorDataAssetInjected;

        protected override WiredEvent<ColorDataAsset?> ObjectInjected => colorDataAssetInjected;

        /// <summary>
        /// The color is read once, at this call, so a later change of the asset's Value is not
        /// sent. The asset must not be null: the null-forgiving mark checks nothing at run time.
        /// </summary>
        protected override void InjectObject(ColorDataAsset? obj) => color.Invoke(obj!.Value);
    }
}
#pragma warning restore CS0618

namespace Korvanel.Core.DataAssets.Components
{
    /// <summary>Keeps data assets referenced, so that they stay loaded with their run-time values while it lives.</summary>
    [DisallowMultipleComponent]
    public class DataAssetsContainer : Behaviour
    {
        [Obsolete("use the list instead of this array")]
        [SerializeField] private DataAsset?[] dataAssets = [];
        [SerializeField] private List<DataAsset?> objects = new();

        /// <summary>
        /// Hands out the live list, not a copy, so a caller's changes alter what the container
        /// keeps referenced.
        /// </summary>
        public List<DataAsset?> Objects => objects;

        /// <summary>
        /// Null and duplicates are accepted; an asset added twice needs two removals.
        /// </summary>
        public void Add(DataAsset? dataAsset) => objects.Add(dataAsset);

        /// <summary>
        /// Takes out the first match only and does nothing when the asset is absent.
        /// </summary>
        public void Remove(DataAsset? dataAsset) => objects.Remove(dataAsset);
    }

    public class DataAssetsContainerHolder : UClassHolder<DataAssetsContainer>
    {
        /// <summary>
        /// Looked up on every call, so a replaced container takes effect at once; with none held,
        /// the exception names the holder.
        /// </summary>
        private DataAssetsContainer Held => Value ?? throw new NullReferenceException($"The holder '{Name}' holds no container.");

        public void Add(DataAsset? dataAsset) => Held.Add(dataAsset);

        public void Remove(DataAsset? dataAsset) => Held.Remove(dataAsset);
    }
}
