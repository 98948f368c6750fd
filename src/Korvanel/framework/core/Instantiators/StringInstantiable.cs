/*
 * Template component for a string payload, which the base class's InvokeObject raises through the
 * string event.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Instantiators
{
    public class StringInstantiable : UTemplateInstantiable<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}
