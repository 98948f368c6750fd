/*
 * Splits an injected Language into three events, so that scene listeners can each take the part
 * they need. The language as a whole has its own event, given to the base class through
 * ObjectInjected.
 */
using Engine;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

/// <summary>Raises the language's default, then its current code, then its offered codes.</summary>
public class LanguageInjector : UInjector<Language?>
{
    [SerializeField] private Language? languageToInject;
    [SerializeField] private LanguageCodeEvent @default = new();
    [SerializeField] private LanguageCodeEvent current = new();
    [SerializeField] private LanguageCodesEvent availableCodes = new();
    [SerializeField] private LanguageEvent languageInjected = new();

    public LanguageCodeEvent Default => @default;
    public LanguageCodeEvent Current => current;
    public LanguageCodesEvent AvailableCodes => availableCodes;
    public LanguageEvent LanguageInjected => languageInjected;
    public override Language? ObjToInject { get => languageToInject; set => languageToInject = value; }
    protected override WiredEvent<Language?> ObjectInjected => languageInjected;

    protected override void InjectObject(Language? obj)
    {
        // Each property is read just before its event is raised, so a listener here that changes
        // the current code also changes what the next event carries.
        @default.Invoke(obj!.Default);
        current.Invoke(obj.Current);
        availableCodes.Invoke(obj.AvailableCodes);
    }
}
