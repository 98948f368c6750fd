using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class IntHolderInjector : UInjector<IntHolder?>
    {
        [SerializeField] private IntHolder? intHolder;
        [SerializeField] private IntEvent @int = new();
        public IntEvent Int => @int;
        public override IntHolder? ObjToInject { get => intHolder; set => intHolder = value; }
        protected override void InjectObject(IntHolder? obj) => @int.Invoke(obj!.Value);
    }
}
