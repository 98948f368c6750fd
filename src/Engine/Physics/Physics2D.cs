namespace Engine;

/// <summary>How a force added to a <see cref="Rigidbody2D"/> acts on it.</summary>
public enum ForceMode2D
{
    /// <summary>Acts over the next physics step: the velocity changes by force / mass × step.</summary>
    Force = 0,

    /// <summary>Acts at once: the velocity changes by impulse / mass.</summary>
    Impulse = 1,
}

/// <summary>A behaviour told when a 2D collider enters a trigger area of its object.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>
/// The least 2D physics: in fixed steps of game time, bodies take up their forces and move by their velocity,
/// and a collider that comes to overlap a trigger area is announced to the area's object once, until it leaves.
/// Nothing collides: shapes pass through each other. At least one collider of a pair must belong to a body
/// (on its object or a parent), so shapes that stand still never enter each other.
/// </summary>
public sealed class Physics2DWorld
{
    /// <summary>The most game time one frame catches up on, so a stalled frame does not run a flood of steps.</summary>
    public const float MaxCatchUpSeconds = 0.25f;

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Rigidbody2D> _bodySnapshot = new();
    private readonly List<Collider2D> _colliderSnapshot = new();
    private readonly List<ColliderShape> _shapes = new();
    private readonly HashSet<(int, int)> _overlapping = new();
    private readonly HashSet<(int, int)> _stillOverlapping = new();
    private readonly List<(Collider2D Area, Collider2D Other)> _entered = new();
    private readonly List<ITriggerEnter2DHandler> _handlers = new();
    private double _pending;
    private float _fixedDeltaTime = 0.02f;

    internal Physics2DWorld()
    {
    }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>Physics steps run since the runtime began.</summary>
    public int StepCount { get; private set; }

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    /// <summary>Runs the steps that the frame's game time owes; none while time is frozen.</summary>
    internal void RunFrame(float deltaSeconds)
    {
        _pending = Math.Min(_pending + Math.Max(0f, deltaSeconds), MaxCatchUpSeconds);
        // The small margin keeps a frame time that is a whole number of steps from losing one to rounding.
        while (_pending >= _fixedDeltaTime - 1e-7)
        {
            _pending -= _fixedDeltaTime;
            Step(_fixedDeltaTime);
        }
        if (_pending < 0) _pending = 0;
    }

    private void Step(float dt)
    {
        StepCount++;
        MoveBodies(dt);
        FindEntries();
        foreach (var (area, other) in _entered) Announce(area, other);
        _entered.Clear();
    }

    private void MoveBodies(float dt)
    {
        _bodySnapshot.Clear();
        _bodySnapshot.AddRange(_bodies);
        foreach (var body in _bodySnapshot)
        {
            if (!body.IsActiveAndEnabled) continue;
            body.Velocity += body.AccumulatedForce * (dt / body.Mass);
            body.ClearForces();
            var v = body.Velocity;
            if (v.x == 0f && v.y == 0f) continue;
            var p = body.Transform.Position;
            body.Transform.Position = new Vector3(p.x + v.x * dt, p.y + v.y * dt, p.z);
        }
    }

    private void FindEntries()
    {
        _colliderSnapshot.Clear();
        _shapes.Clear();
        // Every pair needs a body, so a scene without one (colliders only for pointer hits) costs nothing here.
        if (_bodies.Count == 0)
        {
            _overlapping.Clear();
            return;
        }
        var enabled = Collider2D.AllEnabled;
        for (var c = 0; c < enabled.Count; c++)
        {
            var collider = enabled[c];
            if (!collider.IsActiveAndEnabled || !collider.TryGetShape(out var shape)) continue;
            _colliderSnapshot.Add(collider);
            _shapes.Add(shape);
        }

        _stillOverlapping.Clear();
        for (var i = 0; i < _colliderSnapshot.Count; i++)
        {
            var a = _colliderSnapshot[i];
            for (var j = i + 1; j < _colliderSnapshot.Count; j++)
            {
                var b = _colliderSnapshot[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                var bodyA = a.AttachedRigidbody;
                var bodyB = b.AttachedRigidbody;
                if (bodyA is null && bodyB is null) continue;
                if (ReferenceEquals(bodyA, bodyB)) continue;
                if (!ColliderShape.Overlap(_shapes[i], _shapes[j])) continue;

                var key = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
                _stillOverlapping.Add(key);
                if (_overlapping.Contains(key)) continue;
                if (a.IsTrigger) _entered.Add((a, b));
                if (b.IsTrigger) _entered.Add((b, a));
            }
        }

        // A pair that no longer overlaps, or lost a collider, may enter again later.
        _overlapping.Clear();
        _overlapping.UnionWith(_stillOverlapping);
    }

    private void Announce(Collider2D area, Collider2D other)
    {
        if (area.IsDestroyed || !area.IsAttached) return;
        _handlers.Clear();
        var components = area.SceneObject.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is ITriggerEnter2DHandler handler and Behaviour { IsActiveAndEnabled: true })
                _handlers.Add(handler);
        foreach (var handler in _handlers)
        {
            try
            {
                handler.OnTriggerEnter2D(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, (EngineObject)handler);
            }
        }
    }
}

/// <summary>A collider's shape in world space: a disc, or a convex quadrilateral (a box turned and scaled).</summary>
internal readonly struct ColliderShape
{
    private readonly Vector2 _c0, _c1, _c2, _c3;

    private ColliderShape(bool isCircle, Vector2 centre, float radius, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        IsCircle = isCircle;
        Centre = centre;
        Radius = radius;
        _c0 = c0;
        _c1 = c1;
        _c2 = c2;
        _c3 = c3;
    }

    public bool IsCircle { get; }
    public Vector2 Centre { get; }
    public float Radius { get; }

    public static ColliderShape Circle(Vector2 centre, float radius) => new(true, centre, radius, default, default, default, default);

    /// <summary>The corners in order around the quadrilateral.</summary>
    public static ColliderShape Quad(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3) =>
        new(false, (c0 + c1 + c2 + c3) / 4f, 0f, c0, c1, c2, c3);

    private Vector2 Corner(int i) => i switch { 0 => _c0, 1 => _c1, 2 => _c2, _ => _c3 };

    /// <summary>Whether the two shapes share a point; shapes that only touch overlap, as a point on an edge is inside.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var d = a.Centre - b.Centre;
            var r = a.Radius + b.Radius;
            return d.x * d.x + d.y * d.y <= r * r;
        }
        if (a.IsCircle) return CircleQuad(a, b);
        if (b.IsCircle) return CircleQuad(b, a);
        return !SeparatedAlongEdgesOf(a, b) && !SeparatedAlongEdgesOf(b, a);
    }

    // Two convex shapes are apart exactly when some edge's normal separates their projections.
    private static bool SeparatedAlongEdgesOf(in ColliderShape edges, in ColliderShape other)
    {
        for (var i = 0; i < 4; i++)
        {
            var e = edges.Corner((i + 1) & 3) - edges.Corner(i);
            var axis = new Vector2(-e.y, e.x);
            if (axis.x == 0f && axis.y == 0f) continue;
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(in ColliderShape quad, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var c = quad.Corner(i);
            var p = c.x * axis.x + c.y * axis.y;
            if (p < min) min = p;
            if (p > max) max = p;
        }
    }

    private static bool CircleQuad(in ColliderShape circle, in ColliderShape quad)
    {
        var centre = circle.Centre;
        var r2 = circle.Radius * circle.Radius;
        var positive = false;
        var negative = false;
        for (var i = 0; i < 4; i++)
        {
            var a = quad.Corner(i);
            var b = quad.Corner((i + 1) & 3);
            var ab = b - a;
            var ac = centre - a;
            var cross = ab.x * ac.y - ab.y * ac.x;
            if (cross > 0f) positive = true;
            else if (cross < 0f) negative = true;

            var length2 = ab.x * ab.x + ab.y * ab.y;
            var t = length2 > 0f ? Math.Clamp((ac.x * ab.x + ac.y * ab.y) / length2, 0f, 1f) : 0f;
            var dx = ac.x - ab.x * t;
            var dy = ac.y - ab.y * t;
            if (dx * dx + dy * dy <= r2) return true;
        }
        // Not near any edge: overlapping only when the centre lies inside, on one side of every edge (a box
        // squashed to a line or a point has no inside).
        return positive != negative;
    }
}
