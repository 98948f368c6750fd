/*
 * Builds and combines 4×4 transforms and applies them to points. Translate, Rotate, Scale and
 * Ortho each fill in a matrix; the product operator chains them through the row and column
 * indexer, with the right-hand factor acting first. The two point methods then treat a point as a
 * column with a fourth component of 1, which is what lets the last column move it.
 */
namespace Engine;

/// <summary>A 4×4 float matrix (column vectors: <c>M * v</c>), for drawing transforms.</summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// The first digit is the row and the second the column, so translation sits in m03, m13 and
    /// m23. A default value is all zeros, not identity.
    /// </summary>
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };
    public static Matrix4x4 zero => new();

    /// <summary>
    /// Compares exactly, so a product that is identity but for a rounding residue gives false.
    /// </summary>
    public readonly bool isIdentity => Equals(identity);

    public static Matrix4x4 Translate(Vector3 v)
    {
        var m = identity;
        m.m03 = v.x;
        m.m13 = v.y;
        m.m23 = v.z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 v) => new() { m00 = v.x, m11 = v.y, m22 = v.z, m33 = 1f };

    /// <summary>
    /// Expects a unit quaternion, since the terms are not divided by its length. Each column is
    /// where an axis lands: 90° about z has z = w = 0.7071, so zz and wz are 1, m00 is 0 and m10 is
    /// 1, turning x onto y.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        float x = q.x * 2f, y = q.y * 2f, z = q.z * 2f;
        float xx = q.x * x, yy = q.y * y, zz = q.z * z, xy = q.x * y, xz = q.x * z, yz = q.y * z;
        float wx = q.w * x, wy = q.w * y, wz = q.w * z;
        return new Matrix4x4
        {
            m00 = 1f - (yy + zz), m01 = xy - wz, m02 = xz + wy,
            m10 = xy + wz, m11 = 1f - (xx + zz), m12 = yz - wx,
            m20 = xz - wy, m21 = yz + wx, m22 = 1f - (xx + yy),
            m33 = 1f,
        };
    }

    /// <summary>
    /// Scales first, then rotates, then moves. With scale 2, 90° about z and position (5, 0, 0),
    /// the point (1, 0, 0) goes to (2, 0, 0), (0, 2, 0) and finally (5, 2, 0).
    /// </summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Translate(position) * Rotate(rotation) * Scale(scale);

    /// <summary>Orthographic projection mapping the box to [-1, 1] on each axis.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far)
    {
        // Opposite bounds must differ, as their differences are divisors. For left 0 and right
        // 800, m00 is 0.0025 and m03 is -1, so x = 800 maps to 1. The minus in m22 makes z = -near
        // map to -1 and z = -far to 1.
        var m = identity;
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        m.m22 = -2f / (far - near);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(far + near) / (far - near);
        return m;
    }

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        var x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        var y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        var z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        var w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // Dividing by w matters only for projective matrices; w = 0 has no finite quotient, so the
        // undivided point is returned.
        return w == 0f || w == 1f ? new Vector3(x, y, z) : new Vector3(x / w, y / w, z / w);
    }

    /// <summary>
    /// Ignores the bottom row, so it agrees with MultiplyPoint only while that row is (0, 0, 0, 1),
    /// as Translate, Scale, Rotate and Ortho leave it.
    /// </summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) =>
        new(m00 * p.x + m01 * p.y + m02 * p.z + m03, m10 * p.x + m11 * p.y + m12 * p.z + m13, m20 * p.x + m21 * p.y + m22 * p.z + m23);

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        var r = new Matrix4x4();
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
            {
                var sum = 0f;
                for (var k = 0; k < 4; k++) sum += a[row, k] * b[k, col];
                r[row, col] = sum;
            }
        return r;
    }

    public float this[int row, int column]
    {
        // Cells are numbered row by row: [1, 3] is 1 * 4 + 3 = 7, hence m13. The setter must keep
        // the same numbering.
        readonly get => (row * 4 + column) switch
        {
            0 => m00, 1 => m01, 2 => m02, 3 => m03,
            4 => m10, 5 => m11, 6 => m12, 7 => m13,
            8 => m20, 9 => m21, 10 => m22, 11 => m23,
            12 => m30, 13 => m31, 14 => m32, 15 => m33,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: m00 = value; break; case 1: m01 = value; break; case 2: m02 = value; break; case 3: m03 = value; break;
                case 4: m10 = value; break; case 5: m11 = value; break; case 6: m12 = value; break; case 7: m13 = value; break;
                case 8: m20 = value; break; case 9: m21 = value; break; case 10: m22 = value; break; case 11: m23 = value; break;
                case 12: m30 = value; break; case 13: m31 = value; break; case 14: m32 = value; break; case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly bool Equals(Matrix4x4 o) =>
        m00 == o.m00 && m01 == o.m01 && m02 == o.m02 && m03 == o.m03 && m10 == o.m10 && m11 == o.m11 && m12 == o.m12 && m13 == o.m13
        && m20 == o.m20 && m21 == o.m21 && m22 == o.m22 && m23 == o.m23 && m30 == o.m30 && m31 == o.m31 && m32 == o.m32 && m33 == o.m33;

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 o && Equals(o);
    /// <summary>
    /// Hashes the diagonal and translation only; matrices that differ elsewhere share a hash and
    /// are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m00, m11, m22, m33, m03, m13, m23);
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);
}
