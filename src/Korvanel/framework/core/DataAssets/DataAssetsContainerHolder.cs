using Engine;
using Korvanel.Core.DataAssets.Events;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;

namespace Korvanel.Core.DataAssets.Components
{
    public class DataAssetsContainerHolder : UClassHolder<DataAssetsContainer>
    {
        private DataAssetsContainer Held => Value ?? throw new NullReferenceException($"The holder '{Name}' holds no container.");

        public void Add(DataAsset? dataAsset) => Held.Add(dataAsset);

        public void Remove(DataAsset? dataAsset) => Held.Remove(dataAsset);
    }
}
