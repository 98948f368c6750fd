/*
 * Unwraps an injected LocalizedSprite and raises the plain sprite in it, so image components can
 * be wired without knowing the localized type.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

public class LocalizedSpriteInjector : UInjector<LocalizedSprite?>
{
    [SerializeField] private LocalizedSprite? localizedSprite;
    [SerializeField] private SpriteEvent sprite = new();
    [SerializeField] private LocalizedSpriteEvent localizedSpriteInjected = new();

    public SpriteEvent Sprite => sprite;
    public LocalizedSpriteEvent LocalizedSpriteInjected => localizedSpriteInjected;
    public override LocalizedSprite? ObjToInject { get => localizedSprite; set => localizedSprite = value; }
    protected override WiredEvent<LocalizedSprite?> ObjectInjected => localizedSpriteInjected;

    /// <summary>
    /// The object must not be null. Listeners get the sprite that Asset returns at this moment, not
    /// a link to the localized one.
    /// </summary>
    protected override void InjectObject(LocalizedSprite? obj) => sprite.Invoke(obj!.Asset);
}
