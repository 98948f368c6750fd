/*
 * Hands the Language kept in a LanguageHolder to scene listeners, by giving the generic holder
 * injector a serialized event of the matching type through HolderValue.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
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
