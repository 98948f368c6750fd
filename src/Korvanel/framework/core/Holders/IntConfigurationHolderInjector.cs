using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class IntConfigurationHolderInjector : UConfigurationHolderInjector<IntConfigurationHolder, int>
    {
        [SerializeField] private IntEvent @int = new();
        public IntEvent Int => @int;
        protected override WiredEvent<int> HolderValue => @int;
    }
}
