/*
 * Gives the inherited on/off state a text event; a null text is sent like any other.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Switchers
{
    public class StringSwitcher : USwitcher<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}
