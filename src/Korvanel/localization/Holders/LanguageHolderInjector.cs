using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Injectors.Components
{
    public class LanguageHolderInjector : UHolderInjector<LanguageHolder, Language?>
    {
        [SerializeField] private LanguageEvent language = new();
        public LanguageEvent Language => language;
        protected override WiredEvent<Language?> HolderValue => language;
    }
}
