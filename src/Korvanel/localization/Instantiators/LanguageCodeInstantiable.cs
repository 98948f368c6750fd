/*
 * The template side of a code list: gives the generic instantiable a typed event for the
 * LanguageCode it is handed.
 */
using Engine;
using Korvanel.Core.Instantiators;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Instantiators.Components
{
    using Korvanel.Localization.Models;

    public class LanguageCodeInstantiable : UTemplateInstantiable<LanguageCode?>
    {
        [SerializeField] private LanguageCodeEvent languageCode = new();
        public LanguageCodeEvent LanguageCode => languageCode;
        protected override WiredEvent<LanguageCode?> Object => languageCode;
    }
}
