using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class SystemLanguageHolderInjector : UHolderInjector<SystemLanguageHolder, SystemLanguage>
    {
        [SerializeField] private SystemLanguageEvent holdedSystemLanguage = new();
        public SystemLanguageEvent HoldedSystemLanguage => holdedSystemLanguage;
        protected override WiredEvent<SystemLanguage> HolderValue => holdedSystemLanguage;
    }
}
