using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class StringHolderInjector : UInjector<StringHolder?>
    {
        [SerializeField] private StringHolder? stringHolder;
        [SerializeField] private StringEvent @string = new();
        public StringEvent String => @string;
        public override StringHolder? ObjToInject { get => stringHolder; set => stringHolder = value; }
        protected override void InjectObject(StringHolder? obj) => @string.Invoke(obj!.Value);
    }
}
