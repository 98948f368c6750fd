using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class StringConfigurationHolderInjector : UConfigurationHolderInjector<StringConfigurationHolder, string>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string> HolderValue => @string!;
    }
}
