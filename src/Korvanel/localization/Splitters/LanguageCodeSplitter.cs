/*
 * Gives the generic splitter its language code event, stored with the component so that scene
 * wiring can listen to the codes it passes on.
 */
using Engine;
using Korvanel.Core.Splitters.Components;
using Korvanel.Localization.Events;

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
