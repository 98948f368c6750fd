using Korvanel.Core.Converters.Components;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>The profile's five-line text form.</summary>
    public class DeviceToStringConverter : UToStringConverter<Device?>;
}
