using Engine;
using Korvanel.Core.DataAssets.Events;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;

#pragma warning disable CS0618
namespace Korvanel.Core.DataAssets.Events
{
    public class ColorDataAssetEvent : WiredEvent<ColorDataAsset?>;
}
