using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class BoolHolderInjector : UInjector<BoolHolder?>
    {
        [SerializeField] private BoolHolder? boolHolder;
        [SerializeField] private BoolEvent @bool = new();
        public BoolEvent Bool => @bool;
        public override BoolHolder? ObjToInject { get => boolHolder; set => boolHolder = value; }
        protected override void InjectObject(BoolHolder? obj) => @bool.Invoke(obj!.Value);
    }
}
