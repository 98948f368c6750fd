/*
 * Checks the plane geometry of AnalyseUtility on hand-picked points: the folded angle theta, the
 * base direction alpha, the sign of the determinant and the conversion from pixels to millimetres.
 * The tests call its static methods directly, so no touch list, deck or recognizer takes part.
 * Several of them repeat a call with points swapped or mirrored, because touches can arrive in any
 * order and the result may depend on the shape alone.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class AnalyseUtilityTests : DetectionTestBase
{
    [Theory]
    [InlineData(0f, 10f, 90f)]
    [InlineData(0f, -10f, 90f)]
    [InlineData(10f, 10f, 45f)]
    [InlineData(10f, -10f, 135f)]
    [InlineData(-10f, 10f, 135f)]
    [InlineData(-10f, -10f, 45f)]
    public void Theta_is_folded_into_half_a_turn_and_mirrors_give_its_supplement(float x, float y, float expected)
    {
        // The direction (10, -10) lies at -45 degrees and is folded to 135, while (-10, -10) folds
        // to 45, so opposite directions share one theta.
        var theta = AnalyseUtility.GetTheta(Vector2.zero, new Vector2(13f, 0f), new Vector2(x, y));

        Assert.InRange(theta, expected - 1e-4f, expected + 1e-4f);
        var mirrored = AnalyseUtility.GetTheta(Vector2.zero, new Vector2(13f, 0f), new Vector2(x, -y));
        Assert.InRange(theta + mirrored, 180f - 1e-3f, 180f + 1e-3f);
    }

    [Theory]
    [InlineData(0f, 26f, -10f, 13f, 90f)]  // apex left of an upward base
    [InlineData(0f, 26f, 10f, 13f, -90f)]  // apex right: the base points down
    [InlineData(26f, 0f, 13f, 10f, 0f)]    // horizontal base, apex above
    [InlineData(26f, 0f, 13f, -10f, 180f)] // apex below
    public void Alpha_points_the_base_so_that_the_apex_lies_on_its_counter_clockwise_side(float bx, float by, float cx, float cy, float expected)
    {
        var a = Vector2.zero;
        var b = new Vector2(bx, by);
        var c = new Vector2(cx, cy);

        // The order of the base ends must not matter, also when the base is vertical.
        Assert.InRange(DetectionFixture.AngleDifference(AnalyseUtility.GetAlpha(a, b, c), expected), -1e-3f, 1e-3f);
        // Swapping a and b would turn a plain base direction by 180 degrees; the apex has to
        // decide instead. With the base from (0, 0) to (0, 26) and the apex at x = -10, the base
        // points up and gives 90 either way.
        Assert.InRange(DetectionFixture.AngleDifference(AnalyseUtility.GetAlpha(b, a, c), expected), -1e-3f, 1e-3f);
    }

    [Fact]
    public void Alpha_of_a_triangle_without_a_strictly_shortest_side_is_zero()
    {
        // The sides are 20, 11.18 and 11.18, so no single side can serve as the base.
        var isosceles = Piece(new Vector2(0f, 0f), new Vector2(20f, 0f), new Vector2(10f, 5f)); // two short legs equal
        Assert.Equal(0f, AnalyseUtility.GetAlpha(isosceles));

        // Despite the variable's name two sides are equal, about 41.2 each; what counts is that
        // the vertical side of 20 is strictly the shortest. The apex lies to its right, so the
        // base points down.
        var scalene = Piece(new Vector2(0f, 0f), new Vector2(0f, 20f), new Vector2(40f, 10f));
        Assert.InRange(AnalyseUtility.GetAlpha(scalene), -90.001f, -89.999f);
    }

    [Fact]
    public void The_determinant_sign_follows_the_shape_not_the_order_of_the_points()
    {
        Vector2[] triangle = [new(0f, 0f), new(30f, 0f), new(5f, 20f)];
        var sign = MathF.Sign(AnalyseUtility.GetDeterminant(triangle[0], triangle[1], triangle[2]));
        Assert.NotEqual(0, sign);

        // A bare cross product changes sign when two points are swapped, so all six orders are
        // tried against the sign of the first.
        foreach (var order in DetectionFixture.TouchOrders)
        {
            Assert.Equal(sign, MathF.Sign(AnalyseUtility.GetDeterminant(triangle[order[0]], triangle[order[1]], triangle[order[2]])));
            // The mirror image has the other sign.
            Assert.Equal(-sign, MathF.Sign(AnalyseUtility.GetDeterminant(Mirror(triangle[order[0]]), Mirror(triangle[order[1]]), Mirror(triangle[order[2]]))));
        }

        static Vector2 Mirror(Vector2 v) => new(v.x, -v.y);
    }

    [Fact]
    public void Millimetres_follow_the_pixel_size_in_each_direction()
    {
        // x gives 10 * 0.5 = 5 and y gives 20 * 1.5 = 30; unequal factors reveal swapped axes.
        Assert.Equal(new Vector2(5f, 30f), AnalyseUtility.GetPointDimensionsInMm(new Vector2(10f, 20f), new Vector2(0.5f, 1.5f)));
    }

    private static NumberPiece Piece(Vector2 a, Vector2 b, Vector2 c) => new()
    {
        PtATouch = new Touch(1, a, TouchPhase.Stationary),
        PtBTouch = new Touch(2, b, TouchPhase.Stationary),
        PtCTouch = new Touch(3, c, TouchPhase.Stationary),
    };
}
