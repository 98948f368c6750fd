/*
 * Tells the generic instantiator base which template to use for tracked events; the template is
 * set in the editor or by code.
 */
using Engine;
using Korvanel.Analytics.Models;

namespace Korvanel.Analytics.Instantiators.Components
{
    using Korvanel.Core.Instantiators;

    public class TrackedEventInstantiator : UTemplateInstantiator<TrackedEvent?>
    {
        [SerializeField] private TrackedEventInstantiable? trackedEventInstantiable;

        public TrackedEventInstantiable? TrackedEventInstantiable
        {
            get => trackedEventInstantiable;
            set => trackedEventInstantiable = value;
        }

        /// <summary>
        /// With no template assigned, the base class receives null here.
        /// </summary>
        protected override UTemplateInstantiable<TrackedEvent?> TemplateToInstantiate => trackedEventInstantiable!;
    }
}
