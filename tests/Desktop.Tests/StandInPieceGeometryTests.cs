

/*
 * Compares the piece geometry with known foot positions for five digits, and checks the order of
 * the ids and the refusal of an unknown one. In the rows for 7 and 9, P lies right of Q and the
 * apex below them, so swapped feet fail.
 */
namespace Desktop.Tests;

public sealed class StandInPieceGeometryTests
{
    /// <summary>Rows of the number deck's table: feet P, Q and apex M in millimetres, upright frame.</summary>
    [Theory]
    [InlineData("0", -13f, 0f, 13f, 0f, 0f, 36f)]
    [InlineData("2", -13f, 0f, 13f, 0f, 39.8f, 23.0f)]
    [InlineData("5", -13f, 0f, 13f, 0f, -13.5f, 33.4f)]
    [InlineData("7", 13f, 0f, -13f, 0f, 15.7f, -43.2f)]
    [InlineData("9", 13f, 0f, -13f, 0f, 29.6f, -35.2f)]
    public void Feet_match_the_deck_table(string id, float px, float py, float qx, float qy, float mx, float my)
    {
        Assert.True(new StandInPieceGeometry().TryGetFeet(id, out var feet));
        AssertNear(new Vector2(px, py), feet.P);
        AssertNear(new Vector2(qx, qy), feet.Q);
        AssertNear(new Vector2(mx, my), feet.M);
    }

    [Fact]
    public void All_ten_digits_are_offered_in_order()
    {
        var geometry = new StandInPieceGeometry();
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], geometry.PieceIds);
        Assert.False(geometry.TryGetFeet("10", out _));
    }

    /// <summary>
    /// Limits the length of the difference, not each axis: 0.05 off on one axis passes, 0.05 off on
    /// both is about 0.071 and fails.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True((expected - actual).magnitude < 0.06f, $"expected {expected}, got {actual}");
}
