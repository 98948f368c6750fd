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

namespace Korvanel.Detection.Injectors.Components
{
    public class DetectionConfigurationInjector : UInjector<DetectionConfiguration?>
    {
        [SerializeField] private DetectionConfiguration? configuration;
        [SerializeField] private DecksEvent decks = new();
        [SerializeField] private ConfigurationSourceEvent source = new();
        [SerializeField] private Vector2Event pixelSize = new();
        [SerializeField] private DetectionConfigurationEvent detectionConfigurationInjected = new();

        public override DetectionConfiguration? ObjToInject { get => configuration; set => configuration = value; }
        public DecksEvent Decks => decks;
        public ConfigurationSourceEvent Source => source;
        public Vector2Event PixelSize => pixelSize;
        public DetectionConfigurationEvent DetectionConfigurationInjected => detectionConfigurationInjected;

        protected override WiredEvent<DetectionConfiguration?> ObjectInjected => detectionConfigurationInjected;

        protected override void InjectObject(DetectionConfiguration? obj)
        {
            var c = obj!;
            decks.Invoke(c.Decks);
            source.Invoke(c.Source);
            pixelSize.Invoke(c.PixelSize);
        }
    }
}
