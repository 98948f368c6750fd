/*
 * Unwraps an injected LocalizedFont and raises the plain font in it, so text components can be
 * wired without knowing the localized type.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

public class LocalizedFontInjector : UInjector<LocalizedFont?>
{
    [SerializeField] private LocalizedFont? localizedFont;
    [SerializeField] private FontEvent font = new();
    [SerializeField] private LocalizedFontEvent localizedFontInjected = new();

    public FontEvent Font => font;
    public LocalizedFontEvent LocalizedFontInjected => localizedFontInjected;
    public override LocalizedFont? ObjToInject { get => localizedFont; set => localizedFont = value; }
    protected override WiredEvent<LocalizedFont?> ObjectInjected => localizedFontInjected;

    /// <summary>
    /// Asset is read at the call and passed on unchecked; the object itself must not be null.
    /// </summary>
    protected override void InjectObject(LocalizedFont? obj) => font.Invoke(obj!.Asset);
}
