/*
 * Stores a string and raises it on request; Invoke with an argument replaces the stored string
 * first, even if the new one is then skipped.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class StringInvoker : UInvoker<string?>
    {
        [SerializeField] private string? stringToInvoke;
        [SerializeField] private StringEvent invokedString = new();

        public StringEvent InvokedString => invokedString;
        public override string? Obj { get => stringToInvoke; set => stringToInvoke = value; }
        protected override WiredEvent<string?> InvokedObj => invokedString;
    }
}
