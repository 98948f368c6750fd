/*
 * Publishes a scene object's transform and then the object itself; for an absent object the base
 * class skips the transform, but the object event still fires.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

public class SceneObjectInjector : UInjector<SceneObject?>
{
    [SerializeField] private TransformEvent transformObject = new();
    [SerializeField] private SceneObjectEvent sceneObjectInjected = new();

    public TransformEvent TransformObject => transformObject;
    public SceneObjectEvent SceneObjectInjected => sceneObjectInjected;

    protected override WiredEvent<SceneObject?> ObjectInjected => sceneObjectInjected;

    protected override void InjectObject(SceneObject? obj) => transformObject.Invoke(obj!.Transform);
}
