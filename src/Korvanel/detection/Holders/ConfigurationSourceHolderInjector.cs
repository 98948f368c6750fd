/*
 * Binds the ConfigurationSource holder to one serialized event. HolderValue gives the base class
 * the same instance that the public property exposes, so listeners added in code and the base
 * class share it.
 */
using Engine;
using Korvanel.Detection.Events;
using Korvanel.Detection.Holders.Models;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Holders.Injectors.Components
{
    using Korvanel.Core.Holders.Injectors.Components;

    public class ConfigurationSourceHolderInjector : UHolderInjector<ConfigurationSourceHolder, ConfigurationSource?>
    {
        [SerializeField] private ConfigurationSourceEvent configurationSource = new();
        public ConfigurationSourceEvent ConfigurationSource => configurationSource;
        protected override WiredEvent<ConfigurationSource?> HolderValue => configurationSource;
    }
}
