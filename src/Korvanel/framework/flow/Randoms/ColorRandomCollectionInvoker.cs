using Engine;

namespace Korvanel.Core.Randoms.Invokers
{
    using Korvanel.Core.Randoms.Events;

    public class ColorRandomCollectionInvoker : URandomCollectionInvoker<Color>
    {
        [SerializeField] private List<Color> colorList = new();
        [NonSerialized] private RandomCollection<Color>? internalColor;
        [SerializeField] private RandomCollectionColorEvent invokedColor = new();

        public RandomCollectionColorEvent InvokedColor => invokedColor;
        protected override WiredEvent<RandomCollection<Color>?> InvokedObj => invokedColor;
        protected override IEnumerable<Color> Objs { get => colorList; set => Replace(colorList, value); }
        protected override RandomCollection<Color>? InternalObj { get => internalColor; set => internalColor = value; }
        public IEnumerable<Color> List { get => Objs; set => Objs = value; }

        internal static void Replace<TItem>(List<TItem> list, IEnumerable<TItem> values)
        {
            var copy = values.ToList();
            list.Clear();
            list.AddRange(copy);
        }
    }
}
