using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class SpriteNotNullChecker : UChecker<Sprite?>
    {
        [SerializeField] private SpriteEvent validSprite = new();
        [SerializeField] private SpriteEvent invalidSprite = new();

        public SpriteEvent ValidSprite => validSprite;
        public SpriteEvent InvalidSprite => invalidSprite;

        protected override WiredEvent<Sprite?> ValidObject => validSprite;
        protected override WiredEvent<Sprite?> InvalidObject => invalidSprite;

        protected override bool CheckObject(Sprite? obj) => obj.IsAlive();
    }
}
