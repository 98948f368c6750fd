namespace Engine;

/// <summary>
/// A 2D body that receives forces. State only: there is no physics step, so forces are summed for whoever reads
/// them and the body does not move by itself.
/// </summary>
public class Rigidbody2D : Behaviour
{
    [SerializeField] private float mass = 1f;

    public float Mass { get => mass; set => mass = MathF.Max(0.0001f, value); }

    public Vector2 Velocity { get; set; }

    /// <summary>The sum of the forces added since the last <see cref="ClearForces"/>.</summary>
    public Vector2 AccumulatedForce { get; private set; }

    public int ForceCount { get; private set; }

    public void AddForce(Vector2 force)
    {
        AccumulatedForce += force;
        ForceCount++;
    }

    public void ClearForces()
    {
        AccumulatedForce = Vector2.zero;
        ForceCount = 0;
    }
}
