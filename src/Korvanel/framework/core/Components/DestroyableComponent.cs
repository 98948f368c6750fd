using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.Components
{
    public class DestroyableComponent : Behaviour
    {
        public void Destroy() => EngineObject.Destroy(SceneObject);
    }
}
