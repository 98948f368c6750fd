using Engine;
using Korvanel.Core.Registers;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>Geometry shared by the analyses. Angles are degrees; the constants are single precision on purpose.</summary>
public static class AnalyseUtility
{
    public const float PI = 3.1415927f;
    public const float DEGREES_PER_RADIAN = 57.29578f;

    /// <summary>
    /// The registered configuration, looked up on every call (never cached), so that the configuration in force is
    /// the one the registry holds now; fails as the registry fails when none is registered.
    /// </summary>
    public static DetectionConfiguration Configuration =>
        Registry.Instance.Get<DetectionConfiguration>() ?? throw new ArgumentException(Registry.NotRegistered + nameof(DetectionConfiguration));

    /// <summary>A pixel position in millimetres with the registered configuration's pixel size.</summary>
    public static Vector2 GetPointDimensionsInMm(Vector2 pt) => GetPointDimensionsInMm(pt, Configuration.PixelSize);

    /// <summary>A pixel position in millimetres for the given millimetre size of a pixel.</summary>
    public static Vector2 GetPointDimensionsInMm(Vector2 pt, Vector2 pixelSize) => new(pt.x * pixelSize.x, pt.y * pixelSize.y);

    public static Vector2 GetCenter(Vector2 pt1, Vector2 pt2) => (pt1 + pt2) / 2f;

    /// <summary>
    /// Angle from the ray towards <paramref name="ptB"/> to the ray towards <paramref name="ptSatellite"/>,
    /// counter-clockwise, folded into 0..180 degrees.
    /// </summary>
    public static float GetTheta(Vector2 ptCenter, Vector2 ptB, Vector2 ptSatellite) =>
        ThetaFromBaseAngle(ptCenter, MathF.Atan2(ptB.y - ptCenter.y, ptB.x - ptCenter.x), ptSatellite);

    /// <summary>
    /// <see cref="GetTheta"/> with the direction of the base already known, so a loop over apex candidates computes
    /// it once per base.
    /// </summary>
    internal static float ThetaFromBaseAngle(Vector2 ptCenter, float baseAngle, Vector2 ptSatellite)
    {
        var angle = MathF.Atan2(ptSatellite.y - ptCenter.y, ptSatellite.x - ptCenter.x) - baseAngle;
        while (angle < 0f) angle += PI;
        if (angle > PI) angle -= PI;
        return angle * DEGREES_PER_RADIAN;
    }

    /// <summary>
    /// Direction of the base A–B in degrees (−180..180), pointed so that <paramref name="ptC"/> lies on its
    /// counter-clockwise side.
    /// </summary>
    /// <remarks>
    /// The side is told by the sign of the cross product rather than by comparing with the line's slope: the slope
    /// is not finite for a vertical base, which would leave a quarter-turned piece pointing the wrong way.
    /// </remarks>
    public static float GetAlpha(Vector2 ptA, Vector2 ptB, Vector2 ptC)
    {
        var cross = (ptB.x - ptA.x) * (ptC.y - ptA.y) - (ptB.y - ptA.y) * (ptC.x - ptA.x);
        if (cross < 0f) (ptA, ptB) = (ptB, ptA);
        var center = GetCenter(ptA, ptB);
        return MathF.Atan2(ptB.y - center.y, ptB.x - center.x) * DEGREES_PER_RADIAN;
    }

    /// <summary>
    /// Orientation of a recognised triangle from its touches in pixels: the strictly shortest side is the base and the
    /// opposite corner the apex; 0 when no side is strictly shortest.
    /// </summary>
    public static float GetAlpha(Piece piece)
    {
        var a = piece.PtATouch.position;
        var b = piece.PtBTouch.position;
        var c = piece.PtCTouch.position;
        var ab = Vector2.Distance(a, b);
        var ac = Vector2.Distance(a, c);
        var bc = Vector2.Distance(b, c);

        Vector2 first, second, apex;
        if (ab < ac && ab < bc) (first, second, apex) = (a, b, c);
        else if (ac < ab && ac < bc) (first, second, apex) = (a, c, b);
        else if (bc < ab && bc < ac) (first, second, apex) = (b, c, a);
        else return 0f;

        // Smaller x first; on equal x the end that comes later in A, B, C order goes first.
        if (!(first.x < second.x)) (first, second) = (second, first);
        return GetAlpha(first, second, apex);
    }

    /// <summary>
    /// The handedness of a scalene triangle (pixel positions): its sign does not depend on the order of the three
    /// points, only on the triangle's shape and whether it is mirrored.
    /// </summary>
    public static float GetDeterminant(Vector2 a, Vector2 b, Vector2 c)
    {
        var first = new Combination(Vector2.Distance(a, b), a, b, c);
        var second = new Combination(Vector2.Distance(b, c), b, c, a);
        var third = new Combination(Vector2.Distance(a, c), a, c, b);
        if (first.distance > second.distance) (first, second) = (second, first);
        if (first.distance > third.distance) (first, third) = (third, first);
        if (second.distance > third.distance) (second, third) = (third, second);

        // The middle side, with P0 its end nearer the opposite corner P2.
        var p0 = second.end0;
        var p1 = second.end1;
        var p2 = second.opposite;
        if (Vector2.Distance(p0, p2) > Vector2.Distance(p1, p2)) (p0, p1) = (p1, p0);
        return (p1.y - p0.y) * (p2.x - p0.x) - (p1.x - p0.x) * (p2.y - p0.y);
    }

    /// <summary>One side of a triangle (its length and two ends) and the corner opposite it.</summary>
    private readonly record struct Combination(float distance, Vector2 end0, Vector2 end1, Vector2 opposite);
}
