/*
 * Passes a LocalizedString's text on to a serialized event, using the base listener's subscription
 * handling.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Listeners;

public class LocalizedStringListener : LocalizedAssetListener<string?>
{
    [SerializeField] private LocalizedString? localizedString;
    [SerializeField] private StringEvent @string = new();

    public StringEvent String => @string;

    protected override LocalizedAsset<string?>? LocalizedAsset
    {
        get => localizedString;
        // Only a LocalizedString is kept; null or another kind ends up as null, so no text is
        // raised.
        set => localizedString = value as LocalizedString;
    }

    protected override WiredEvent<string?> Asset => @string;
}
