using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class SystemLanguageConfigurationHolderInjector : UConfigurationHolderInjector<SystemLanguageConfigurationHolder, SystemLanguage>
    {
        [SerializeField] private SystemLanguageEvent systemLanguage = new();
        public SystemLanguageEvent SystemLanguage => systemLanguage;
        protected override WiredEvent<SystemLanguage> HolderValue => systemLanguage;
    }
}
