using Engine;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Splitters.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Instantiators.Components
{
    using Korvanel.Localization.Models;

    public class LanguageCodeInstantiator : UTemplateInstantiator<LanguageCode?>
    {
        [SerializeField] private LanguageCodeInstantiable? languageCodeInstantiable;

        public LanguageCodeInstantiable? LanguageCodeInstantiable { get => languageCodeInstantiable; set => languageCodeInstantiable = value; }
        protected override UTemplateInstantiable<LanguageCode?> TemplateToInstantiate => languageCodeInstantiable!;
    }
}
