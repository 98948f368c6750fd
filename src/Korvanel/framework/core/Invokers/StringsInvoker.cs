/*
 * Raises a list of strings in one event; adding, removing and replacing entries come from the base
 * class and act directly on this list.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class StringsInvoker : UMultipleInvoker<string?>
    {
        [SerializeField] private List<string?> strings = new();
        [SerializeField] private StringsEvent invokedStrings = new();

        public StringsEvent InvokedStrings => invokedStrings;
        public override List<string?> Objects => strings;
        protected override WiredEvent<IEnumerable<string?>?> InvokedObjects => invokedStrings;
    }
}
