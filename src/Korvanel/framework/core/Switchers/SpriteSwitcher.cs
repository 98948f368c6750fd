/*
 * Sends one of two sprites, either of which may be null, as the inherited state flips.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Switchers
{
    public class SpriteSwitcher : USwitcher<Sprite?>
    {
        [SerializeField] private SpriteEvent sprite = new();
        public SpriteEvent Sprite => sprite;
        protected override WiredEvent<Sprite?> Object => sprite;
    }
}
