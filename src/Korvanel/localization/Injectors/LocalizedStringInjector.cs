/*
 * Unwraps an injected LocalizedString and raises its plain text through a StringEvent, while the
 * localized object goes to the base class's own event.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

public class LocalizedStringInjector : UInjector<LocalizedString?>
{
    [SerializeField] private LocalizedString? localizedString;
    [SerializeField] private StringEvent @string = new();
    [SerializeField] private LocalizedStringEvent localizedStringInjected = new();

    public StringEvent String => @string;
    public LocalizedStringEvent LocalizedStringInjected => localizedStringInjected;
    public override LocalizedString? ObjToInject { get => localizedString; set => localizedString = value; }
    protected override WiredEvent<LocalizedString?> ObjectInjected => localizedStringInjected;

    /// <summary>
    /// The object must not be null. Listeners receive the text as it is at this call, so new text
    /// needs a new injection.
    /// </summary>
    protected override void InjectObject(LocalizedString? obj) => @string.Invoke(obj!.Asset);
}
