/*
 * Supplies a StringInstantiable as the template for the base class, whose Instantiate copies it
 * and hands the given string to the copy.
 */
using Engine;

namespace Korvanel.Core.Instantiators
{
    public class StringInstantiator : UTemplateInstantiator<string?>
    {
        [SerializeField] private StringInstantiable? stringInstantiable;

        public StringInstantiable? StringInstantiable
        {
            get => stringInstantiable;
            set => stringInstantiable = value;
        }

        protected override UTemplateInstantiable<string?> TemplateToInstantiate => stringInstantiable!;
    }
}
