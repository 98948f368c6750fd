using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Switchers
{
    public class SpriteSwitcher : USwitcher<Sprite?>
    {
        [SerializeField] private SpriteEvent sprite = new();
        public SpriteEvent Sprite => sprite;
        protected override WiredEvent<Sprite?> Object => sprite;
    }
}
