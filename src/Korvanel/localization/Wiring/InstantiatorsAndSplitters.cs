/*
 * Closes the generic template and splitter components over LanguageCode?, giving each a concrete
 * event field that can be serialized. Each component that raises a code owns one LanguageCodeEvent
 * and returns that same instance publicly and through its Object override, so listeners added from
 * code sit on the event the base class works with.
 */
using Engine;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Splitters.Components;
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

    public class LanguageCodeInstantiator : UTemplateInstantiator<LanguageCode?>
    {
        [SerializeField] private LanguageCodeInstantiable? languageCodeInstantiable;

        public LanguageCodeInstantiable? LanguageCodeInstantiable { get => languageCodeInstantiable; set => languageCodeInstantiable = value; }
        /// <summary>
        /// The ! has no effect at run time: an unassigned template reaches the base class as null.
        /// </summary>
        protected override UTemplateInstantiable<LanguageCode?> TemplateToInstantiate => languageCodeInstantiable!;
    }
}

namespace Korvanel.Localization.Splitters.Components
{
    using Korvanel.Localization.Models;

    public class LanguageCodeSplitter : USplitter<LanguageCode?>
    {
        [SerializeField] private LanguageCodeEvent languageCode = new();
        public LanguageCodeEvent LanguageCode => languageCode;
        protected override WiredEvent<LanguageCode?> Object => languageCode;
    }
}
