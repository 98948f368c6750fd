using Engine;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.StringManagement.Holders.Injectors
{
    using Korvanel.Core.Holders.Injectors.Components;
    using Korvanel.Core.StringManagement.Holders.Models;

    public class LongStringHolderInjector : UHolderInjector<LongStringHolder, string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> HolderValue => @string;
    }
}
