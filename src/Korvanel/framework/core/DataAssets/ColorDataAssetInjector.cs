/*
 * Injects a colour asset in two forms: the injector base gets the event for the asset itself from
 * ObjectInjected, while InjectObject raises a second event with the bare colour.
 */
using Engine;
using Korvanel.Core.DataAssets.Events;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;

#pragma warning disable CS0618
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
        /// Needs an asset: the null-forgiving mark checks nothing at run time, so null throws
        /// before the colour event is raised.
        /// </summary>
        protected override void InjectObject(ColorDataAsset? obj) => color.Invoke(obj!.Value);
    }
}
