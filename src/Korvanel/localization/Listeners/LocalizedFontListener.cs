/*
 * Gives the inherited follow and relay steps their font asset and the event they raise.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Listeners;

public class LocalizedFontListener : LocalizedAssetListener<Font?>
{
    [SerializeField] private LocalizedFont? localizedFont;
    [SerializeField] private FontEvent font = new();

    public FontEvent Font => font;

    protected override LocalizedAsset<Font?>? LocalizedAsset
    {
        get => localizedFont;
        // The cast yields null for any other asset type, which leaves the listener following
        // nothing.
        set => localizedFont = value as LocalizedFont;
    }

    protected override WiredEvent<Font?> Asset => font;
}
