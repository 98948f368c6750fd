using Korvanel.Core.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Holders.Models
{
    /// <summary>One device profile shared by scenes; an empty profile when first read.</summary>
    public class DeviceHolder : USerializableClassHolder<Device>;
}
