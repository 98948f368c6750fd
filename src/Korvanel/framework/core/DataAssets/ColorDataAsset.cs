using Engine;
using Korvanel.Core.DataAssets.Events;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;

namespace Korvanel.Core.DataAssets.Models
{
#pragma warning disable CS0618 // the superseded family is built on its own base
    [Obsolete("TO REPLACE BY HOLDER")]
    public class ColorDataAsset : UDataAsset<Color>;
#pragma warning restore CS0618
}
