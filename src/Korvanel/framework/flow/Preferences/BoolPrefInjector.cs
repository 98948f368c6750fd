using Engine;

namespace Korvanel.Core.Preferences.Injectors.Components
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Injectors.Components;
    using Korvanel.Core.Preferences.Models;

    public class BoolPrefInjector : UInjector<BoolPref?>
    {
        [SerializeField] private BoolPref? boolPref;
        [SerializeField] private BoolEvent @bool = new();

        public BoolEvent Bool => @bool;
        public override BoolPref? ObjToInject { get => boolPref; set => boolPref = value; }
        protected override void InjectObject(BoolPref? obj) => @bool.Invoke(obj!.Value);
    }
}
