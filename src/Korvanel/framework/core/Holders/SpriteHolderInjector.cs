using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class SpriteHolderInjector : UInjector<SpriteHolder?>
    {
        [SerializeField] private SpriteHolder? spriteHolder;
        [SerializeField] private SpriteEvent sprite = new();
        public SpriteEvent Sprite => sprite;
        public override SpriteHolder? ObjToInject { get => spriteHolder; set => spriteHolder = value; }
        protected override void InjectObject(SpriteHolder? obj) => sprite.Invoke(obj!.Value);
    }
}
