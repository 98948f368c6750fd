namespace Engine;

/// <summary>
/// A 2D body. In every physics step (<see cref="Physics2DWorld"/>) the forces added since the last step change its
/// velocity by force / mass × step and are then cleared, and the body's object moves by the velocity; an impulse
/// changes the velocity at once. There is no gravity, drag or turning, and bodies pass through each other.
/// </summary>
public class Rigidbody2D : Behaviour
{
    [SerializeField] private float mass = 1f;

    public float Mass { get => mass; set => mass = MathF.Max(0.0001f, value); }

    /// <summary>World units per game second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The sum of the forces added since the last physics step (or <see cref="ClearForces"/>).</summary>
    public Vector2 AccumulatedForce { get; private set; }

    /// <summary>The forces and impulses added since the last physics step (or <see cref="ClearForces"/>).</summary>
    public int ForceCount { get; private set; }

    public void AddForce(Vector2 force) => AddForce(force, ForceMode2D.Force);

    public void AddForce(Vector2 force, ForceMode2D mode)
    {
        if (mode == ForceMode2D.Impulse) Velocity += force / mass;
        else AccumulatedForce += force;
        ForceCount++;
    }

    public void ClearForces()
    {
        AccumulatedForce = Vector2.zero;
        ForceCount = 0;
    }

    protected internal override void OnEnable() => Runtime.Current.Physics2D.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Physics2D.Remove(this);
}
