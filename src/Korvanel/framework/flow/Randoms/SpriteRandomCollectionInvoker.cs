using Engine;

namespace Korvanel.Core.Randoms.Invokers
{
    using Korvanel.Core.Randoms.Events;

    public class SpriteRandomCollectionInvoker : URandomCollectionInvoker<Sprite?>
    {
        [SerializeField] private List<Sprite?> spriteList = new();
        [NonSerialized] private RandomCollection<Sprite?>? internalSprite;
        [SerializeField] private RandomCollectionSpriteEvent invokedRandomCollectionSprite = new();

        public RandomCollectionSpriteEvent InvokedRandomCollectionSprite => invokedRandomCollectionSprite;
        protected override WiredEvent<RandomCollection<Sprite?>?> InvokedObj => invokedRandomCollectionSprite;
        protected override IEnumerable<Sprite?> Objs { get => spriteList; set => ColorRandomCollectionInvoker.Replace(spriteList, value); }
        protected override RandomCollection<Sprite?>? InternalObj { get => internalSprite; set => internalSprite = value; }
        public IEnumerable<Sprite?> List { get => Objs; set => Objs = value; }
    }
}
