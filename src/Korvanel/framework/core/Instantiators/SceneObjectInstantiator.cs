/*
 * Clones a scene object on request: Instantiate hands the template's transform to TemplateCopy,
 * which keeps the local placement under the root, and then raises the event with the scene object
 * of the new transform.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Instantiators
{
    /// <summary>Copies any scene object under <see cref="Root"/> and raises the copy.</summary>
    public class SceneObjectInstantiator : Behaviour
    {
        [SerializeField] private Transform? root;
        [SerializeField] private SceneObjectEvent sceneObjectInstantiated = new();

        public Transform? Root { get => root; set => root = value; }

        public SceneObjectEvent SceneObjectInstantiated => sceneObjectInstantiated;

        public void Instantiate(SceneObject template)
        {
            if (template is null) throw new ArgumentNullException(nameof(template), "No template to instantiate");
            // TemplateCopy takes a component, so the transform stands for the object; false leaves
            // the sibling order alone.
            var copy = TemplateCopy.Copy(template.Transform, root, false);
            sceneObjectInstantiated.Invoke(copy.SceneObject);
        }
    }
}
