/*
 * Raises its event for each string of a sequence, null entries included; it cuts no text apart.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Splitters.Components
{
    public class StringSplitter : USplitter<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}
