/*
 * Connects a stored sprite to the sprite event; the base class decides at Invoke whether there is
 * a sprite to raise.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class SpriteInvoker : UInvoker<Sprite?>
    {
        [SerializeField] private Sprite? sprite;
        [SerializeField] private SpriteEvent invokedSprite = new();

        public SpriteEvent InvokedSprite => invokedSprite;
        public override Sprite? Obj { get => sprite; set => sprite = value; }
        protected override WiredEvent<Sprite?> InvokedObj => invokedSprite;
    }
}
