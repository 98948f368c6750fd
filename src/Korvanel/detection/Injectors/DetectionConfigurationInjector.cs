/*
 * Splits a detection configuration into decks, source and pixel size, each raised on its own event
 * in that order. The configuration comes from a serialized field or from code, and the base class
 * is given one more event for the whole object.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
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
            // Passes the configuration's own list, not a copy, so decks added or removed later
            // show in it.
            decks.Invoke(c.Decks);
            source.Invoke(c.Source);
            // Passes the value as it is now, which is (0, 0) until calibration has set it.
            pixelSize.Invoke(c.PixelSize);
        }
    }
}
