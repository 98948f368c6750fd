/*
 * Binds the generic listener to sprites by naming the serialized asset it follows and the event it
 * raises.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Listeners;

public class LocalizedSpriteListener : LocalizedAssetListener<Sprite?>
{
    [SerializeField] private LocalizedSprite? localizedSprite;
    [SerializeField] private SpriteEvent sprite = new();

    public SpriteEvent Sprite => sprite;

    protected override LocalizedAsset<Sprite?>? LocalizedAsset
    {
        get => localizedSprite;
        set => localizedSprite = value as LocalizedSprite;
    }

    /// <summary>
    /// The same object as the public Sprite, so handlers added there hear these raises.
    /// </summary>
    protected override WiredEvent<Sprite?> Asset => sprite;
}
