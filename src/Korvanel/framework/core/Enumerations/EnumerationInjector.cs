/*
 * Passes an enumeration asset on in two forms: its text through one event and the asset itself
 * through another. The inherited injector reaches the asset and both events through the members
 * overridden here.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

#pragma warning disable CS0618 // the enumeration asset is superseded but still injected
namespace Korvanel.Core.Enumerations.Injectors.Components
{
    using Korvanel.Core.Enumerations.Events;
    using Korvanel.Core.Enumerations.Models;

    public class EnumerationInjector : UInjector<Enumeration?>
    {
        [SerializeField] private Enumeration? enumeration;
        [SerializeField] private StringEvent value = new();
        [SerializeField] private EnumerationEvent enumerationInjected = new();

        public StringEvent Value => value;
        public EnumerationEvent EnumerationInjected => enumerationInjected;
        public override Enumeration? ObjToInject { get => enumeration; set => enumeration = value; }
        protected override WiredEvent<Enumeration?> ObjectInjected => enumerationInjected;
        /// <summary>
        /// Reading Value makes a blank text fall back to the asset's name, so listeners get that
        /// name. The argument must not be null, as the null-forgiving mark checks nothing at run
        /// time.
        /// </summary>
        protected override void InjectObject(Enumeration? obj) => value.Invoke(obj!.Value);
    }
}
