using Engine;

namespace Korvanel.Core.Randoms.Invokers
{
    using Korvanel.Core.Randoms.Events;

    public class IntRandomCollectionInvoker : URandomCollectionInvoker<int>
    {
        [SerializeField] private List<int> intList = new();
        [NonSerialized] private RandomCollection<int>? internalInt;
        [SerializeField] private RandomCollectionIntEvent randomCollectionIntEvent = new();

        public RandomCollectionIntEvent RandomCollectionIntEvent => randomCollectionIntEvent;
        protected override WiredEvent<RandomCollection<int>?> InvokedObj => randomCollectionIntEvent;
        protected override IEnumerable<int> Objs { get => intList; set => ColorRandomCollectionInvoker.Replace(intList, value); }
        protected override RandomCollection<int>? InternalObj { get => internalInt; set => internalInt = value; }
        public IEnumerable<int> List { get => Objs; set => Objs = value; }
    }
}
