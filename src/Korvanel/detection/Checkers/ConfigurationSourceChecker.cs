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

namespace Korvanel.Detection.Checkers.Components
{
    /// <summary>True when the source's configured text is the reference's.</summary>
    public class ConfigurationSourceChecker : UChecker<ConfigurationSource?>
    {
        [SerializeField] private ConfigurationSource? sourceReference;
        [SerializeField] private ConfigurationSourceEvent validSource = new();
        [SerializeField] private ConfigurationSourceEvent invalidSource = new();

        public ConfigurationSource? SourceReference { get => sourceReference; set => sourceReference = value; }
        public ConfigurationSourceEvent ValidSource => validSource;
        public ConfigurationSourceEvent InvalidSource => invalidSource;

        protected override WiredEvent<ConfigurationSource?> ValidObject => validSource;
        protected override WiredEvent<ConfigurationSource?> InvalidObject => invalidSource;

        protected override bool CheckObject(ConfigurationSource? obj)
        {
            if (obj is null) return Missing("source");
            if (sourceReference is null) return Missing("source reference");
            return string.Equals(obj.Value, sourceReference.Value, StringComparison.Ordinal);
        }
    }
}
