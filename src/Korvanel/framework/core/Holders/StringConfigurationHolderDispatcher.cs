using Engine;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Dispatchers
{
    public class StringConfigurationHolderDispatcher : UConfigurationHolderDispatcher<StringConfigurationHolder, string>
    {
        [SerializeField] private StringConfigurationHolderEvent @event = new();
        public override WiredEvent<StringConfigurationHolder?> Event => @event;
    }
}
