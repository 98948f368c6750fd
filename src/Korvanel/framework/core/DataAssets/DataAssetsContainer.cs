using Engine;

#pragma warning disable CS0618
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

        public List<DataAsset?> Objects => objects;

        public void Add(DataAsset? dataAsset) => objects.Add(dataAsset);

        public void Remove(DataAsset? dataAsset) => objects.Remove(dataAsset);
    }
}
