/*
 * Holds a single scene object for the base class to raise; while the reference is absent, Invoke
 * neither logs nor reaches the event.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers
{
    public class SceneObjectInvoker : UInvoker<SceneObject?>
    {
        [SerializeField] private SceneObject? sceneObject;
        [SerializeField] private SceneObjectEvent invokedSceneObject = new();

        public SceneObjectEvent InvokedSceneObject => invokedSceneObject;
        public override SceneObject? Obj { get => sceneObject; set => sceneObject = value; }
        protected override WiredEvent<SceneObject?> InvokedObj => invokedSceneObject;
    }
}
