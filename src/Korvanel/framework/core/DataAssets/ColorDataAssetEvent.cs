/*
 * Event type carrying a colour asset, which its signature allows to be null.
 */
using Engine;
using Korvanel.Core.DataAssets.Models;

#pragma warning disable CS0618
namespace Korvanel.Core.DataAssets.Events
{
    public class ColorDataAssetEvent : WiredEvent<ColorDataAsset?>;
}
