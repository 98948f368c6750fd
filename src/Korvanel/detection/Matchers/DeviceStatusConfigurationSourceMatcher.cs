using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.Matchers;
using Korvanel.Core.Pickers;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Events;
using Korvanel.Detection.Holders.Models;
using Korvanel.Detection.Models;
using Korvanel.Detection.Serialization.Dictionaries;

namespace Korvanel.Detection.Matchers
{
    /// <summary>Maps a device status to the configuration source content gives it.</summary>
    public class DeviceStatusConfigurationSourceMatcher : UMatcher<DeviceStatus, ConfigurationSource?>
    {
        [SerializeField] private DeviceStatusConfigurationSourceDictionary matchingDictionary = new();
        [SerializeField] private ConfigurationSourceEvent matchingConfigurationSource = new();
        [SerializeField] private DeviceStatusEvent deviceStatusNotFound = new();

        public DeviceStatusConfigurationSourceDictionary Dictionary => matchingDictionary;
        public ConfigurationSourceEvent MatchingConfigurationSource => matchingConfigurationSource;
        public DeviceStatusEvent DeviceStatusNotFound => deviceStatusNotFound;

        protected override IDictionary<DeviceStatus, ConfigurationSource?> MatchingDictionary => matchingDictionary;
        protected override WiredEvent<ConfigurationSource?> MatchingValue => matchingConfigurationSource;
        protected override WiredEvent<DeviceStatus> KeyNotFoundEvent => deviceStatusNotFound;
    }
}
