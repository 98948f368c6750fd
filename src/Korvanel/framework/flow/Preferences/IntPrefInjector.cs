using Engine;

namespace Korvanel.Core.Preferences.Injectors.Components
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Injectors.Components;
    using Korvanel.Core.Preferences.Models;

    public class IntPrefInjector : UInjector<IntPref?>
    {
        [SerializeField] private IntPref? intPref;
        [SerializeField] private IntEvent @int = new();

        public IntEvent Int => @int;
        public override IntPref? ObjToInject { get => intPref; set => intPref = value; }
        protected override void InjectObject(IntPref? obj) => @int.Invoke(obj!.Value);
    }
}
