using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Randoms.Pickers
{
    public class SpriteRandomCollectionPicker : URandomCollectionPicker<Sprite?>
    {
        [SerializeField] private SpriteEvent pickedSpriteEvent = new();
        public SpriteEvent PickedSpriteEvent => pickedSpriteEvent;
        protected override WiredEvent<Sprite?> PickedObjectEvent => pickedSpriteEvent;
    }
}
