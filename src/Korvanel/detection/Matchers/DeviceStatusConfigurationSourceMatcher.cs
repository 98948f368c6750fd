/*
 * Connects the generic matcher to a serialized table from device status to configuration source.
 * The base class takes three things through the overrides: the table to search, the event for a
 * matching source and the event for a status without an entry.
 */
using Engine;
using Korvanel.Core.Matchers;
using Korvanel.Detection.Events;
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

        /// <summary>
        /// The same instance the matcher searches, so entries changed here take effect on later
        /// matches.
        /// </summary>
        public DeviceStatusConfigurationSourceDictionary Dictionary => matchingDictionary;
        public ConfigurationSourceEvent MatchingConfigurationSource => matchingConfigurationSource;
        public DeviceStatusEvent DeviceStatusNotFound => deviceStatusNotFound;

        protected override IDictionary<DeviceStatus, ConfigurationSource?> MatchingDictionary => matchingDictionary;
        protected override WiredEvent<ConfigurationSource?> MatchingValue => matchingConfigurationSource;
        /// <summary>
        /// Carries the status rather than a source, so listeners can tell which key had no entry.
        /// </summary>
        protected override WiredEvent<DeviceStatus> KeyNotFoundEvent => deviceStatusNotFound;
    }
}
