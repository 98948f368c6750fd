/*
 * Turns an injected LanguageCode into its name for text listeners, through InjectObject. The code
 * itself has a separate event, which the base class gets through ObjectInjected.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

/// <summary>Raises the code's name.</summary>
public class LanguageCodeInjector : UInjector<LanguageCode?>
{
    [SerializeField] private LanguageCode? languageCodeToInject;
    [SerializeField] private StringEvent value = new();
    [SerializeField] private LanguageCodeEvent languageCodeInjected = new();

    public StringEvent Value => value;
    public LanguageCodeEvent LanguageCodeInjected => languageCodeInjected;
    public override LanguageCode? ObjToInject { get => languageCodeToInject; set => languageCodeToInject = value; }
    protected override WiredEvent<LanguageCode?> ObjectInjected => languageCodeInjected;

    /// <summary>
    /// Needs a non-null code, since Name is read from it without a check.
    /// </summary>
    protected override void InjectObject(LanguageCode? obj) => value.Invoke(obj!.Name);
}
