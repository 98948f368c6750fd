/*
 * Supplies the generic initializer with its two ends: the configuration asset to initialise and
 * the event typed for it. The base class reaches both only through the overrides.
 */
using Engine;
using Korvanel.Core.Initializers;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Initializers
{
    /// <summary>Initialises a detection configuration from a scene (how detection starts up).</summary>
    public class DetectionConfigurationInitializer : UInitializer<DetectionConfiguration?>
    {
        [SerializeField] private DetectionConfiguration? configurationToInitialize;
        [SerializeField] private DetectionConfigurationEvent initializedConfiguration = new();

        /// <summary>
        /// Backed by the serialized field, so a configuration assigned from code replaces the one
        /// set in the scene; null is allowed.
        /// </summary>
        public override DetectionConfiguration? ObjToInitialize
        {
            get => configurationToInitialize;
            set => configurationToInitialize = value;
        }

        public DetectionConfigurationEvent InitializedConfiguration => initializedConfiguration;

        protected override WiredEvent<DetectionConfiguration?> InitializedObject => initializedConfiguration;
    }
}
