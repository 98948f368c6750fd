/*
 * Closes the generic data asset over Color; its behaviour comes from the base.
 */
using Engine;

namespace Korvanel.Core.DataAssets.Models
{
#pragma warning disable CS0618 // the superseded family is built on its own base
    [Obsolete("TO REPLACE BY HOLDER")]
    public class ColorDataAsset : UDataAsset<Color>;
#pragma warning restore CS0618
}
