/*
 * Publishes a vector's x, then its y, and then the whole vector through the base class, so
 * listeners to the whole run after both parts were sent.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

public class Vector2Injector : UInjector<Vector2>
{
    [SerializeField] private FloatEvent x = new();
    [SerializeField] private FloatEvent y = new();
    [SerializeField] private Vector2Event vector2Injected = new();

    public FloatEvent X => x;
    public FloatEvent Y => y;
    public Vector2Event Vector2Injected => vector2Injected;

    protected override WiredEvent<Vector2> ObjectInjected => vector2Injected;

    protected override void InjectObject(Vector2 obj)
    {
        x.Invoke(obj.x);
        y.Invoke(obj.y);
    }
}
