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
