using Engine;
using Engine.UI;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Filters;
using Korvanel.Core.Initializers;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Invokers;
using Korvanel.Core.Pickers;
using Korvanel.Core.Registers;
using Korvanel.Core.Splitters.Components;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Initializers
{
    /// <summary>Initialises a detection configuration from a scene (how detection starts up).</summary>
    public class DetectionConfigurationInitializer : UInitializer<DetectionConfiguration?>
    {
        [SerializeField] private DetectionConfiguration? configurationToInitialize;
        [SerializeField] private DetectionConfigurationEvent initializedConfiguration = new();

        public override DetectionConfiguration? ObjToInitialize
        {
            get => configurationToInitialize;
            set => configurationToInitialize = value;
        }

        public DetectionConfigurationEvent InitializedConfiguration => initializedConfiguration;

        protected override WiredEvent<DetectionConfiguration?> InitializedObject => initializedConfiguration;
    }
}
