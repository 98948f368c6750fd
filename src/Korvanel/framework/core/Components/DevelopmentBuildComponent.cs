using Engine;

namespace Korvanel.Core.Components
{
    /// <summary>Removes its object from every build but a debug build.</summary>
    [DisallowMultipleComponent]
    public class DevelopmentBuildComponent : Behaviour
    {
        protected override void Awake()
        {
            if (!Application.IsDebugBuild) EngineObject.Destroy(SceneObject);
        }
    }
}
