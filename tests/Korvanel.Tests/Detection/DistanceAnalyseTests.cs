/*
 * Checks the recognition of pieces by the side lengths of their touch triangle, through
 * DistanceAnalyse for letters and DeterminantAnalyse for pieces that come in mirror pairs. Some
 * tests call GetPieceUsingDistances with given sides to probe the tolerances; others pass touches
 * to GetPieces, which measures the sides itself and records what it consumed in UsedTouches. The
 * coordinates are read as millimetres, since the pixel size is one.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class DistanceAnalyseTests : DetectionTestBase
{
    /// <summary>
    /// With one pixel to the millimetre, touch coordinates can be written directly as side lengths.
    /// </summary>
    private static readonly Vector2 OneMillimetrePixels = Vector2.one;

    private static LettersDeck Letters(params LetterPiece[] entries)
    {
        var deck = DataAsset.Create<LettersDeck>();
        deck.Entries = entries;
        return deck;
    }

    /// <summary>
    /// The sides are given in ascending order, d1 the shortest. The rows sit on and just inside the
    /// bounds, so changing a strict comparison to an inclusive one makes a row fail.
    /// </summary>
    [Theory]
    // Shortest side against d1 ± 1.5, both bounds excluded.
    [InlineData(28.5f, 40f, 40f, "-1")]
    [InlineData(28.51f, 40f, 40f, "iso")]
    [InlineData(31.49f, 40f, 40f, "iso")]
    [InlineData(31.5f, 40f, 40f, "-1")]
    // Isosceles: the longer sides less than 2 mm apart, their mean within d2 ± 2.
    [InlineData(30f, 39f, 40.99f, "iso")]
    [InlineData(30f, 39f, 41f, "-1")] // exactly 2 apart: neither isosceles nor scalene
    [InlineData(30f, 41.5f, 42.5f, "-1")] // mean exactly d2 + 2
    // Scalene: 2 to 6 mm apart, their mean less 2 within d2 ± 2.
    [InlineData(30f, 50f, 54f, "scalene")]
    [InlineData(30f, 50f, 52.01f, "scalene")]
    [InlineData(30f, 49f, 55f, "-1")] // exactly 6 apart
    [InlineData(30f, 52f, 56f, "-1")] // (52 + 56 − 4) / 2 = 52, exactly d2 + 2
    public void Side_lengths_match_within_strict_tolerances(float d1, float d2, float d3, string expected)
    {
        // Both entries have the same D1, so D2 and Iso decide between them. The isosceles entry
        // accepts a mean between 38 and 42; the scalene one accepts (d2 + d3 − 4) / 2 between 48
        // and 52, so 50 and 54 give exactly 50.
        var deck = Letters(
            new LetterPiece { Id = "iso", D1 = 30f, D2 = 40f, Iso = true },
            new LetterPiece { Id = "scalene", D1 = 30f, D2 = 50f, Iso = false });
        var analyse = Assert.IsType<DistanceAnalyse>(deck.Analyse);

        var piece = analyse.GetPieceUsingDistances(d1, d2, d3);

        Assert.Equal(expected, piece.Id);
        // The measured sides are returned whether or not an entry matched.
        Assert.Equal((d1, d2, d3), (piece.D1, piece.D2, piece.D3));
        // Without a match there is no entry to take Iso from, so it reflects the measured spread:
        // true for 40 and 40, false for 39 and 41.
        if (expected == "-1") Assert.Equal(d3 - d2 < 2f, piece.Iso);
    }

    [Fact]
    public void A_triangle_of_touches_reads_as_its_letter_in_any_order()
    {
        var deck = Letters(new LetterPiece { Id = "a", D1 = 30f, D2 = 40f, Iso = true, ConfiguredCorrectionAngle = 0f });
        // Sides 30, 40.2, 40.2 in millimetres.
        Vector2[] feet = [new(100f, 100f), new(130f, 100f), new(115f, 100f + MathF.Sqrt(40.2f * 40.2f - 15f * 15f))];

        foreach (var order in DetectionFixture.TouchOrders)
        {
            // The finger number follows the foot and not its place in the list, so the loop
            // changes only the order in which the analysis meets the touches.
            var touches = order.Select(i => new Touch(i + 1, feet[i], TouchPhase.Stationary)).ToList();
            // A stray touch hundreds of millimetres away: it fits no triangle of the deck and must
            // stay out of UsedTouches, which leaves it free for other uses.
            touches.Add(new Touch(9, new Vector2(400f, 400f), TouchPhase.Stationary));

            var piece = Assert.IsType<LetterPiece>(Assert.Single(deck.Analyse.GetPieces(touches, OneMillimetrePixels)));

            Assert.Equal("a", piece.Id);
            // The base is the shortest side, the apex above it: the piece stands upright.
            Assert.InRange(piece.Alpha, -1e-3f, 1e-3f);
            Assert.Equal(3, deck.Analyse.UsedTouches.Count);
            Assert.DoesNotContain(touches[^1], deck.Analyse.UsedTouches);
        }
    }

    /// <summary>
    /// Reflection keeps the side lengths, so the two entries can only be separated by the sign of
    /// the determinant, which reflection reverses.
    /// </summary>
    [Fact]
    public void A_mirror_pair_of_determinant_pieces_is_told_apart_by_the_sign()
    {
        var deck = DataAsset.Create<DeterminantDeck>();
        deck.Entries =
        [
            new DeterminantPiece { Id = "left", D1 = 30f, D2 = 40f, IsDeterminantPositive = true },
            new DeterminantPiece { Id = "right", D1 = 30f, D2 = 40f, IsDeterminantPositive = false },
        ];
        // Sides 30, 41, 45: scalene, spread 4, (41 + 45 − 4) / 2 = 41.
        var a = new Vector2(0f, 0f);
        var b = new Vector2(30f, 0f);
        // Law of cosines for the third corner: (900 + 1681 − 2025) / 60 is about 9.27, which puts
        // c about 39.94 above the base.
        var x = (30f * 30f + 41f * 41f - 45f * 45f) / (2f * 30f);
        var c = new Vector2(x, MathF.Sqrt(41f * 41f - x * x));
        var mirrored = new Vector2(c.x, -c.y);

        // The expected names are derived from the computed sign, so the test holds the link
        // between sign and entry without fixing which turning direction counts as positive.
        var det = AnalyseUtility.GetDeterminant(a, b, c);
        var expected = det > 0f ? "left" : "right";
        var other = det > 0f ? "right" : "left";

        Assert.Equal(expected, Read(a, b, c));
        Assert.Equal(other, Read(a, b, mirrored));

        string? Read(Vector2 p, Vector2 q, Vector2 r)
        {
            Touch[] touches = [new(1, p, TouchPhase.Stationary), new(2, q, TouchPhase.Stationary), new(3, r, TouchPhase.Stationary)];
            return Assert.Single(deck.Analyse.GetPieces(touches, OneMillimetrePixels)).Id;
        }
    }

    /// <summary>
    /// The sides 0.5, 1 and 4 fit both entries, with a spread of 3 in the scalene range, so the
    /// sign alone decides. Zero means the three points lie on a line and belongs to neither sign.
    /// </summary>
    [Fact]
    public void A_zero_determinant_matches_no_scalene_piece()
    {
        var deck = DataAsset.Create<DeterminantDeck>();
        deck.Entries = [new DeterminantPiece { Id = "p", IsDeterminantPositive = true }, new DeterminantPiece { Id = "n" }];
        var analyse = Assert.IsType<DeterminantAnalyse>(deck.Analyse);

        Assert.Equal("-1", analyse.GetPieceUsingDistances(0.5f, 1f, 4f, 0f).Id);
        Assert.Equal("p", analyse.GetPieceUsingDistances(0.5f, 1f, 4f, 1f).Id);
        Assert.Equal("n", analyse.GetPieceUsingDistances(0.5f, 1f, 4f, -1f).Id);
    }

    [Fact]
    public void Each_run_hands_out_new_pieces_so_a_kept_piece_keeps_the_touches_of_its_frame()
    {
        var entry = new LetterPiece { Id = "a", D1 = 30f, D2 = 40f, Iso = true };
        var deck = Letters(entry);
        var apex = MathF.Sqrt(40.2f * 40.2f - 15f * 15f);
        // Shifts the same triangle sideways, so two runs recognise the same letter at different
        // places.
        Touch[] Feet(float x) =>
            [new(1, new Vector2(x, 100f), TouchPhase.Moved), new(2, new Vector2(x + 30f, 100f), TouchPhase.Moved), new(3, new Vector2(x + 15f, 100f + apex), TouchPhase.Moved)];

        var first = Assert.Single(deck.Analyse.GetPieces(Feet(100f), OneMillimetrePixels));
        var second = Assert.Single(deck.Analyse.GetPieces(Feet(300f), OneMillimetrePixels));

        Assert.NotSame(first, second);
        Assert.NotSame(entry, second);
        // Read after the second run on purpose: if the analysis reused one piece object, the first
        // result would now show 300.
        Assert.Equal(100f, first.PtATouch.position.x);
        Assert.Equal(300f, second.PtATouch.position.x);
    }
}
