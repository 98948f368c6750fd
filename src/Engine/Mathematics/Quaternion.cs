/*
 * Represents 3D rotations and converts them to and from axis-angle and Euler form, combines,
 * inverts, interpolates and applies them to vectors. Euler builds on AngleAxis and the product
 * operator, and eulerAngles undoes that exact order, so the two must change together. In a product
 * the right-hand rotation acts first. Most of the maths relies on unit length, which the
 * constructor does not enforce; Normalize restores it.
 */
using System.Globalization;

namespace Engine;

/// <summary>A rotation as a unit quaternion; angles are in degrees.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// A default value has w = 0 and so is not the identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>Rotation by z, then x, then y degrees (the usual order for 2D scenes with z as the screen normal).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AngleAxis(x, Vector3.right);
        var qy = AngleAxis(y, Vector3.up);
        var qz = AngleAxis(z, Vector3.forward);
        return qy * qx * qz;
    }
    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var n = axis.normalized;
        // A quaternion stores half the turn: 90° about z gives z = sin 45° = 0.7071 and w = cos
        // 45° = 0.7071.
        var half = degrees * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public readonly Vector3 eulerAngles
    {
        get
        {
            // Inverse of Euler(): q = qy * qx * qz.
            var sinX = 2f * (w * x - y * z);
            float ex, ey, ez;
            // Near x = ±90° the y and z turns share one axis and cannot be separated, so z is
            // reported as 0 and y carries both: Euler(90, 30, 10) reads back as about (90, 20, 0).
            // The angles differ but the rotation is the same.
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                ex = MathF.CopySign(MathF.PI / 2f, sinX);
                ey = MathF.Atan2(2f * (x * z - w * y), 1f - 2f * (y * y + z * z)) * -1f;
                ez = 0f;
            }
            else
            {
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
                ez = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign, so -90 stays -90 and becomes 270 on the next step. Results
        // that round up to nearly 360 become 0, keeping the range half-open.
        var r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 359.9999f ? 0f : r;
    }

    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing the conjugate by the squared length makes this hold for non-unit input too; a
        // zero quaternion gives identity instead of dividing by zero.
        var n = q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w;
        if (n == 0f) return identity;
        return new Quaternion(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value is taken because q and -q are the same rotation, and the cap keeps
        // rounding from pushing Acos outside its domain into NaN. Angles below about 0.16° come
        // out as 0.
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var dot = Dot(a, b);
        // Negating b keeps its rotation but makes the blend take the shorter way round.
        if (dot < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); dot = -dot; }
        // When the inputs are nearly equal, sin(theta) approaches 0 and the weights below would
        // divide by it, so a straight blend is renormalised instead.
        if (dot > 0.9995f) return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
        var theta = MathF.Acos(dot);
        var sin = MathF.Sin(theta);
        // From identity to 90° about z at t = 0.5, theta is 45° and both weights are 0.5412,
        // giving z = 0.3827 and w = 0.9239, a 45° turn.
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Slerp(a, b, t);

    public static Quaternion Normalize(Quaternion q)
    {
        var m = MathF.Sqrt(Dot(q, q));
        return m < 1e-9f ? identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Gives the same result as q * v * inverse(q) for a unit q, using two cross products. For 90°
    /// about z and (1, 0, 0), t is (0, 1.414, 0) and the sum is (0, 1, 0).
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var u = new Vector3(q.x, q.y, q.z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.w * t + Vector3.Cross(u, t);
    }

    /// <summary>
    /// Tolerates small rounding differences between unit quaternions, whereas Equals compares
    /// components exactly and is the one that matches GetHashCode. The sign counts here: q and -q
    /// compare unequal although Angle between them is 0.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F5}, {1:F5}, {2:F5}, {3:F5})", x, y, z, w);
}
