using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class FloatHolderInjector : UInjector<FloatHolder?>
    {
        [SerializeField] private FloatHolder? floatHolder;
        [SerializeField] private FloatEvent @float = new();
        public FloatEvent Float => @float;
        public override FloatHolder? ObjToInject { get => floatHolder; set => floatHolder = value; }
        protected override void InjectObject(FloatHolder? obj) => @float.Invoke(obj!.Value);
    }
}
