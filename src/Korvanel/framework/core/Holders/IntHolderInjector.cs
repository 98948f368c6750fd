using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Events;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Invokers;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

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
