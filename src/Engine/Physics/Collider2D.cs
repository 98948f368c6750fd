namespace Engine;

/// <summary>
/// A 2D collision shape in the world. The shapes serve pointer hits (<see cref="UI.ColliderRaycaster"/>), so a press
/// on a scene object's collider reaches its pointer handlers, and trigger areas: the physics step
/// (<see cref="Physics2DWorld"/>) tells a trigger's object when another collider enters it. Shapes never push each
/// other apart. The plain collider has no shape: it is hit nowhere and enters nothing.
/// </summary>
public class Collider2D : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;

    private static readonly List<Collider2D> EnabledColliders = new();
    private static Runtime? _enabledIn;

    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }

    /// <summary>Whether a world point lies inside the shape (its edge included).</summary>
    public virtual bool OverlapPoint(Vector2 worldPoint) => false;

    /// <summary>The body this collider moves with: one on its own object or the nearest on a parent.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            var body = GetComponentInParent<Rigidbody2D>();
            return body is { IsActiveAndEnabled: true } ? body : null;
        }
    }

    /// <summary>The shape in world space, for the physics step; false when there is none.</summary>
    internal virtual bool TryGetShape(out ColliderShape shape)
    {
        shape = default;
        return false;
    }

    /// <summary>The colliders enabled on active objects of the current runtime, in the order they were enabled.</summary>
    internal static IReadOnlyList<Collider2D> AllEnabled
    {
        get
        {
            Sync();
            return EnabledColliders;
        }
    }

    protected internal override void OnEnable()
    {
        Sync();
        EnabledColliders.Add(this);
        // The event system runs once the UI exists; a scene of colliders and no canvas needs it too.
        _ = UI.UiSystem.Current;
    }

    protected internal override void OnDisable()
    {
        Sync();
        EnabledColliders.Remove(this);
    }

    // A new runtime (a test's fresh host) starts with no colliders, as it starts with no objects.
    private static void Sync()
    {
        if (_enabledIn == Runtime.Current) return;
        EnabledColliders.Clear();
        _enabledIn = Runtime.Current;
    }
}

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with its object.</summary>
public class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 size = Vector2.one;

    public Vector2 Size { get => size; set => size = value; }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint.x, worldPoint.y, Transform.Position.z));
        var dx = MathF.Abs(local.x - Offset.x);
        var dy = MathF.Abs(local.y - Offset.y);
        return dx <= MathF.Abs(size.x) / 2f && dy <= MathF.Abs(size.y) / 2f;
    }

    internal override bool TryGetShape(out ColliderShape shape)
    {
        var hx = size.x / 2f;
        var hy = size.y / 2f;
        var o = Offset;
        shape = ColliderShape.Quad(Corner(o.x - hx, o.y - hy), Corner(o.x + hx, o.y - hy), Corner(o.x + hx, o.y + hy), Corner(o.x - hx, o.y + hy));
        return true;
    }

    private Vector2 Corner(float x, float y) => Transform.TransformPoint(new Vector3(x, y, 0f));
}

/// <summary>A disc of <see cref="Radius"/> around the offset; the radius grows with the larger of its object's x and y scales.</summary>
public class CircleCollider2D : Collider2D
{
    [SerializeField] private float radius = 0.5f;

    public float Radius { get => radius; set => radius = value; }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var centre = Transform.TransformPoint(new Vector3(Offset.x, Offset.y, 0f));
        var scale = Transform.LossyScale;
        var r = radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y));
        var dx = worldPoint.x - centre.x;
        var dy = worldPoint.y - centre.y;
        return dx * dx + dy * dy <= r * r;
    }

    internal override bool TryGetShape(out ColliderShape shape)
    {
        var centre = Transform.TransformPoint(new Vector3(Offset.x, Offset.y, 0f));
        var scale = Transform.LossyScale;
        shape = ColliderShape.Circle(centre, MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y)));
        return true;
    }
}
