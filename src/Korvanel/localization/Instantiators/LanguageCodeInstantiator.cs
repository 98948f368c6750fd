/*
 * Pairs the generic template instantiator with LanguageCodeInstantiable as its template type.
 */
using Engine;
using Korvanel.Core.Instantiators;

namespace Korvanel.Localization.Instantiators.Components
{
    using Korvanel.Localization.Models;

    public class LanguageCodeInstantiator : UTemplateInstantiator<LanguageCode?>
    {
        [SerializeField] private LanguageCodeInstantiable? languageCodeInstantiable;

        public LanguageCodeInstantiable? LanguageCodeInstantiable { get => languageCodeInstantiable; set => languageCodeInstantiable = value; }
        /// <summary>
        /// The "!" checks nothing at run time, so wire the template before anything is
        /// instantiated.
        /// </summary>
        protected override UTemplateInstantiable<LanguageCode?> TemplateToInstantiate => languageCodeInstantiable!;
    }
}
