using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>Two pieces side by side read as "10": which one lies left, and whether both still lie.</summary>
public sealed class TenFromTwoPiecesTests
{
    private static NumberPiece At(string id, float x)
    {
        var piece = new NumberPiece { id = id };
        piece.setPieceTouches(new Engine.Touch { position = new(x - 1, 0) }, new Engine.Touch { position = new(x + 1, 0) }, new Engine.Touch { position = new(x, 5) });
        return piece;
    }

    public static TheoryData<string, float, string, float, int, bool?> Cases() => new()
    {
        { "1", 100, "0", 400, 6, false },   // "1" then "0" to its right: upright
        { "0", 400, "1", 100, 6, false },   // the same pair laid the other way round
        { "0", 100, "1", 400, 6, true },    // "0" on the left: "10" read upside down
        { "1", 400, "0", 100, 5, true },
        { "1", 100, "0", 400, 4, null },    // one piece was lifted before the other was laid
        { "1", 250, "0", 250, 6, null },    // neither lies left of the other
        { "1", 100, "1", 400, 6, null },
        { "0", 100, "0", 400, 6, null },
        { "1", 100, "7", 400, 6, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_one_and_a_zero_side_by_side_make_ten(string first, float firstX, string second, float secondX, int touches, bool? upsideDown)
    {
        Assert.Equal(upsideDown, TenFromTwoPieces.read(At(first, firstX), At(second, secondX), touches));
    }

    [Fact]
    public void A_missing_piece_makes_no_ten()
    {
        Assert.Null(TenFromTwoPieces.read(null, At("0", 400), 6));
        Assert.Null(TenFromTwoPieces.read(At("1", 100), null, 6));
    }
}
