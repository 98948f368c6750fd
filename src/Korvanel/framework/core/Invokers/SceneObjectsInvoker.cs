/*
 * Binds the list handling of the base class to scene objects; null entries stay in the list and
 * are raised with the rest, as nothing here filters them.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Invokers.Multiples
{
    public class SceneObjectsInvoker : UMultipleInvoker<SceneObject?>
    {
        [SerializeField] private List<SceneObject?> sceneObjects = new();
        [SerializeField] private SceneObjectsEvent invokedSceneObjects = new();

        public SceneObjectsEvent InvokedSceneObjects => invokedSceneObjects;
        public override List<SceneObject?> Objects => sceneObjects;
        protected override WiredEvent<IEnumerable<SceneObject?>?> InvokedObjects => invokedSceneObjects;
    }
}
