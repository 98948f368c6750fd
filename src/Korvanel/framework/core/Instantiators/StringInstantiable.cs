using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Reinitializers;

namespace Korvanel.Core.Instantiators
{
    public class StringInstantiable : UTemplateInstantiable<string?>
    {
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        protected override WiredEvent<string?> Object => @string;
    }
}
