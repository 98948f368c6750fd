using Engine;

namespace Korvanel.Core.DisableIfs
{
    /// <summary>At the first frame, switches its object off when any condition on it says so, on otherwise.</summary>
    public class DisableIfHandler : Behaviour
    {
        protected override void Start()
        {
            var disabled = SceneObject.GetComponents<Component>().OfType<IDisableIf>().ToList().Any(c => c.IsDisabled);
            SceneObject.SetActive(!disabled);
        }
    }
}
