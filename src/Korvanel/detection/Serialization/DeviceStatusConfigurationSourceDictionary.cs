/*
 * Closes the generic dictionary over device statuses; a status may map to null.
 */
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Serialization.Dictionaries
{
    [Serializable]
    public class DeviceStatusConfigurationSourceDictionary : SerializedDictionary<DeviceStatus, ConfigurationSource?>;
}
