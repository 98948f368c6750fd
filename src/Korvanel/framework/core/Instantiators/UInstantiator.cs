/*
 * Leaves the making of an instance to the subclass and then announces it in two steps.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Instantiators
{
    [DisallowMultipleComponent]
    public abstract class UInstantiator<T> : Behaviour where T : IInstantiable<T>
    {
        [SerializeField] private SceneObjectEvent instantiatedSceneObject = new();

        public SceneObjectEvent InstantiatedSceneObject => instantiatedSceneObject;

        protected abstract UInstance<T> InstantiateObject(T instantiable);

        public void Instantiate(T instantiable)
        {
            var made = InstantiateObject(instantiable);
            // The instantiator's own listeners get the scene object before the instance raises
            // anything, so they can place or register it before the payload goes out.
            instantiatedSceneObject.Invoke(made.SceneObject);
            made.InvokeObject(instantiable);
        }
    }
}
