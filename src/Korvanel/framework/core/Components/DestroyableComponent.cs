/*
 * Gives callers a parameterless way to destroy the component's whole scene object.
 */
using Engine;

namespace Korvanel.Core.Components
{
    public class DestroyableComponent : Behaviour
    {
        public void Destroy() => EngineObject.Destroy(SceneObject);
    }
}
