using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    public class SceneObjectHolderInjector : UHolderInjector<SceneObjectHolder, SceneObject?>
    {
        [SerializeField] private SceneObjectEvent holdedSceneObject = new();
        public SceneObjectEvent HoldedSceneObject => holdedSceneObject;
        protected override WiredEvent<SceneObject?> HolderValue => holdedSceneObject;
    }
}
