/*
 * Gives the base class a serialized list of ints and the event for it; an empty list raises an
 * empty sequence.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class IntsInvoker : UMultipleInvoker<int>
    {
        [SerializeField] private List<int> ints = new();
        [SerializeField] private IntsEvent invokedInts = new();

        public IntsEvent InvokedInts => invokedInts;
        public override List<int> Objects => ints;
        protected override WiredEvent<IEnumerable<int>?> InvokedObjects => invokedInts;
    }
}
