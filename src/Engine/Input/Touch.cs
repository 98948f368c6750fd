namespace Engine;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>
/// One finger (or piece foot) on the surface in the current frame. Positions are pixels of the fixed
/// logical surface (2048 × 1536), origin at the bottom-left corner, x right, y up. Two records are the same
/// touch when every field is equal.
/// </summary>
public struct Touch : IEquatable<Touch>
{
    public int fingerId;
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
    public float pressure;
    public float radius;

    public Touch(int fingerId, Vector2 position, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        rawPosition = position;
        deltaPosition = Vector2.zero;
        deltaTime = 0f;
        tapCount = 1;
        this.phase = phase;
        pressure = 1f;
        radius = 0f;
    }

    public readonly bool Equals(Touch other) =>
        fingerId == other.fingerId && position == other.position && rawPosition == other.rawPosition
        && deltaPosition == other.deltaPosition && deltaTime.Equals(other.deltaTime) && tapCount == other.tapCount
        && phase == other.phase && pressure.Equals(other.pressure) && radius.Equals(other.radius);

    public override readonly bool Equals(object? obj) => obj is Touch other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(fingerId, position, phase, deltaPosition, tapCount);
    public static bool operator ==(Touch a, Touch b) => a.Equals(b);
    public static bool operator !=(Touch a, Touch b) => !a.Equals(b);
    public override readonly string ToString() => $"Touch #{fingerId} {phase} at {position}";
}

/// <summary>Something that puts touches on the surface: real fingers, the mouse, the simulator, a script.</summary>
public interface ITouchSource
{
    /// <summary>Called once per frame in the input stage; adds this frame's touches.</summary>
    void CollectTouches(List<Touch> touches);
}
