/*
 * Hands the dictionary asset kept in its holder to scene listeners, so that they need no direct
 * reference to it; the generic base class gets the typed event through HolderValue.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;

namespace Korvanel.Localization.Holders.Injectors.Components
{
    public class SystemLanguageScriptableDictionaryHolderInjector
        : UHolderInjector<SystemLanguageScriptableDictionaryHolder, SystemLanguageScriptableDictionary?>
    {
        [SerializeField] private SystemLanguageScriptableDictionaryEvent dictionary = new();
        public SystemLanguageScriptableDictionaryEvent Dictionary => dictionary;
        protected override WiredEvent<SystemLanguageScriptableDictionary?> HolderValue => dictionary;
    }
}
