/*
 * Raises a stored sprite list as a whole; the event is handed the list itself unless it is empty,
 * so no snapshot is made here.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class SpritesInvoker : UMultipleInvoker<Sprite?>
    {
        [SerializeField] private List<Sprite?> sprites = new();
        [SerializeField] private SpritesEvent invokedSprites = new();

        public SpritesEvent InvokedSprites => invokedSprites;
        public override List<Sprite?> Objects => sprites;
        protected override WiredEvent<IEnumerable<Sprite?>?> InvokedObjects => invokedSprites;
    }
}
