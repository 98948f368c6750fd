/*
 * Unpacks a configuration source into its text, raised on a string event, while the base class is
 * given a second event for the source object itself.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Injectors.Components
{
    public class ConfigurationSourceInjector : UInjector<ConfigurationSource?>
    {
        [SerializeField] private StringEvent value = new();
        [SerializeField] private ConfigurationSourceEvent configurationSourceInjected = new();

        public StringEvent Value => value;
        public ConfigurationSourceEvent ConfigurationSourceInjected => configurationSourceInjected;

        protected override WiredEvent<ConfigurationSource?> ObjectInjected => configurationSourceInjected;

        /// <summary>
        /// Needs a non-null source: the ! only silences the compiler, and Value is read at once.
        /// </summary>
        protected override void InjectObject(ConfigurationSource? obj) => value.Invoke(obj!.Value);
    }
}
