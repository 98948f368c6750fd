using Engine;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Invokers
{
    public class StringConfigurationHolderInvoker : UConfigurationHolderInvoker<StringConfigurationHolder, string>
    {
        [SerializeField] private StringConfigurationHolder? stringConfigurationHolder;
        [SerializeField] private StringConfigurationHolderEvent invokedStringConfigurationHolder = new();

        public StringConfigurationHolderEvent InvokedStringConfigurationHolder => invokedStringConfigurationHolder;
        public override StringConfigurationHolder? Obj { get => stringConfigurationHolder; set => stringConfigurationHolder = value; }
        protected override WiredEvent<StringConfigurationHolder?> InvokedObj => invokedStringConfigurationHolder;
    }
}
