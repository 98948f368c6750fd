/*
 * Checks the recognition of number pieces from three touches: two form the base and the third is
 * the apex, located by its distance Rho from the middle of the base and its angle Theta. Most
 * tests lay pieces or loose fingers with DetectionFixture and call Recognize, then look at the
 * pieces and at the deck's UsedTouches. The tolerance tests use a pixel size of one or call
 * AngleAnalyse directly, so their bounds are met exactly. Mirrored coordinates, repeated
 * identifiers, lifted touches and coinciding touches are covered as cases that could give a false
 * reading.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class NumberRecognitionTests : DetectionTestBase
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    /// <summary>
    /// Includes an oblique angle, both vertical positions of the base, and the half turn that puts
    /// a piece upside down.
    /// </summary>
    private static readonly float[] Rotations = [0f, 37f, 90f, 180f, 270f];

    /// <summary>
    /// Combines the ten digits, the five rotations and the available touch orders. The order
    /// travels as an index into TouchOrders, which the test resolves.
    /// </summary>
    public static TheoryData<string, float, int> EveryPlacement()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var digit in Digits)
            foreach (var rotation in Rotations)
                for (var order = 0; order < DetectionFixture.TouchOrders.Length; order++)
                    data.Add(digit, rotation, order);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPlacement))]
    public void A_laid_number_piece_reads_with_its_identifier_orientation_and_upside_down_verdict(string id, float rotation, int order)
    {
        var fixture = new DetectionFixture();
        var (p, q, m) = fixture.Lay(id, rotation, order: DetectionFixture.TouchOrders[order]);

        var pieces = fixture.Recognize();

        var piece = Assert.IsType<NumberPiece>(Assert.Single(pieces));
        Assert.Equal(id, piece.Id);
        var entry = fixture.Deck.Entries.Single(e => e.Id == id);
        // The orientation is the entry's upright reading turned by the rotation, whatever the touch order; a
        // quarter turn gives a vertical base, where the apex side must still decide the direction.
        Assert.InRange(DetectionFixture.AngleDifference(piece.Alpha, entry.Beta + rotation), -0.01f, 0.01f);
        // The quarter turns are excluded by the strict bounds, so among these rotations only 180
        // expects true, and only for a piece that looks different when turned.
        var expectUpsideDown = !entry.IsSymmetrical && rotation is > 90f and < 270f;
        Assert.Equal(expectUpsideDown, piece.IsUpsideDown());
        // Sorted by finger number, because the test requires the same three touches but not which
        // of them became A, B or C.
        Assert.Equal(new[] { p, q, m }.OrderBy(t => t.fingerId), new[] { piece.PtATouch, piece.PtBTouch, piece.PtCTouch }.OrderBy(t => t.fingerId));
    }

    /// <summary>
    /// The rows pair digits whose foot patterns are mirror images of each other, so a flipped y
    /// axis yields a wrong but valid digit instead of no result.
    /// </summary>
    [Theory]
    [InlineData("3", "5")]
    [InlineData("2", "8")]
    [InlineData("4", "7")]
    [InlineData("6", "9")]
    public void Touches_in_window_coordinates_would_read_as_the_mirror_piece(string id, string mirror)
    {
        var upright = new DetectionFixture();
        upright.Lay(id);
        Assert.Equal(id, Assert.Single(upright.Recognize()).Id);

        // The trap this guards: with y growing downwards every piece reads as its mirror image.
        var yDown = new DetectionFixture();
        yDown.Lay(id, yDown: true);
        Assert.Equal(mirror, Assert.Single(yDown.Recognize()).Id);
    }

    /// <summary>
    /// A piece consumes three touches. After one piece out of five, the two left over cannot form
    /// another; six can form two.
    /// </summary>
    [Fact]
    public void Five_touches_give_at_most_one_piece_and_six_give_two()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("4", 0f, new Vector2(500f, 500f));
        fixture.Finger(1500f, 300f);
        fixture.Finger(1600f, 1200f);
        var piece = Assert.Single(fixture.Recognize());
        Assert.Equal("4", piece.Id);
        Assert.Equal(3, fixture.Deck.Analyse.UsedTouches.Count);

        var two = new DetectionFixture();
        two.Lay("4", 0f, new Vector2(500f, 500f));
        two.Lay("7", 37f, new Vector2(1400f, 900f));
        // Sorting removes the order in which the pieces were found from the comparison.
        Assert.Equal(new[] { "4", "7" }, two.Recognize().Select(x => x.Id).Order());
        Assert.Equal(6, two.Deck.Analyse.UsedTouches.Count);
    }

    /// <summary>
    /// An identifier appears once per run, so the second triangle is not reported and its three
    /// touches do not count as used.
    /// </summary>
    [Fact]
    public void Two_pieces_with_the_same_identifier_give_one_and_leave_the_other_touches_free()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("2", 0f, new Vector2(500f, 500f));
        fixture.Lay("2", 0f, new Vector2(1400f, 900f));

        Assert.Equal("2", Assert.Single(fixture.Recognize()).Id);
        Assert.Equal(3, fixture.Deck.Analyse.UsedTouches.Count);
    }

    [Fact]
    public void Ended_and_cancelled_touches_are_never_part_of_a_piece()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("1");
        // The with expression yields a changed copy, so it has to be written back into the list to
        // take effect.
        fixture.Touches[2] = fixture.Touches[2] with { phase = TouchPhase.Ended };
        Assert.Empty(fixture.Recognize());

        fixture.Touches[2] = fixture.Touches[2] with { phase = TouchPhase.Canceled };
        Assert.Empty(fixture.Recognize());

        // The same touch in a live phase completes the piece again, which shows that the phase
        // alone caused the two empty results and that those runs left nothing behind.
        fixture.Touches[2] = fixture.Touches[2] with { phase = TouchPhase.Moved };
        Assert.Equal("1", Assert.Single(fixture.Recognize()).Id);
    }

    [Fact]
    public void Fingers_alone_read_nothing_and_use_no_touch()
    {
        var fixture = new DetectionFixture();
        // The fixed seed makes the twelve positions repeat on every run, so the outcome does not
        // vary.
        var random = new Random(7);
        for (var i = 0; i < 12; i++) fixture.Finger(random.Next(0, 2048), random.Next(0, 1536));

        Assert.Empty(fixture.Recognize());
        Assert.Empty(fixture.Deck.Analyse.UsedTouches);
    }

    /// <summary>
    /// Both bounds of the base window are excluded. They lie 2.2 either side of 26, and the inner
    /// rows are 0.01 inside them.
    /// </summary>
    public static TheoryData<float, bool> BaseLengths() => new()
    {
        { 23.8f, false },
        { 23.81f, true },
        { 28.19f, true },
        { 28.2f, false },
    };

    [Theory]
    [MemberData(nameof(BaseLengths))]
    public void A_base_exactly_on_the_window_bound_is_no_base(float baseLength, bool reads)
    {
        // The rows rely on these exact float values; had rounding moved a bound, the rows on it
        // would no longer test the edge.
        Assert.Equal(23.8f, AngleAnalyse.BASE_SIZE - AngleAnalyse.BASE_SIZE_TOLERANCE);
        Assert.Equal(28.2f, AngleAnalyse.BASE_SIZE + AngleAnalyse.BASE_SIZE_TOLERANCE);
        // One pixel is one millimetre, so the lengths below are measured exactly as written.
        var fixture = new DetectionFixture(Vector2.one);
        fixture.Finger(0f, 0f);
        fixture.Finger(baseLength, 0f);
        // The apex stays above the middle at 46, so Rho and Theta fit the piece "1" for every base
        // length. The sides to the apex are over 47 long and cannot pass as a base themselves.
        fixture.Finger(baseLength / 2f, 46f);

        var pieces = fixture.Recognize();

        Assert.Equal(reads, pieces.Count == 1);
        if (reads) Assert.Equal("1", pieces[0].Id);
    }

    [Theory]
    [InlineData(44f, false)]
    [InlineData(44.01f, true)]
    [InlineData(47.99f, true)]
    [InlineData(48f, false)]
    public void An_apex_exactly_on_the_rho_bound_does_not_match(float rho, bool reads)
    {
        var fixture = new DetectionFixture(Vector2.one);
        // The base is 26 long and centred on the origin, so the height of the third finger is Rho
        // itself. The accepted range is 46 ± 2, without its ends.
        fixture.Finger(-13f, 0f);
        fixture.Finger(13f, 0f);
        fixture.Finger(0f, rho);

        var pieces = fixture.Recognize();

        Assert.Equal(reads, pieces.Count == 1);
        if (reads) Assert.Equal("1", pieces[0].Id);
    }

    [Theory]
    [InlineData(85.5f, "-1")]
    [InlineData(85.51f, "1")]
    [InlineData(94.49f, "1")]
    [InlineData(94.5f, "-1")]
    public void A_theta_exactly_on_the_tolerance_does_not_match(float theta, string expected)
    {
        var fixture = new DetectionFixture();
        var analyse = Assert.IsType<AngleAnalyse>(fixture.Deck.Analyse);

        // Passing the angle directly avoids the rounding that computing it from coordinates would
        // add. The match is 90 ± 4.5, both ends excluded.
        var piece = analyse.GetPieceUsingAngles(46f, theta, 26f);

        Assert.Equal(expected, piece.Id);
        // The measured values are kept in the result even when no entry matched.
        Assert.Equal(46f, piece.Rho);
        Assert.Equal(theta, piece.Theta);
        Assert.Equal(26f, piece.DBase);
    }

    [Fact]
    public void A_touch_on_the_very_spot_of_a_base_end_is_never_its_apex()
    {
        // Without the same-spot rule the duplicate of Q would serve as an apex at rho 13 of no piece, but a
        // deck entry at that distance would catch it.
        var deck = DataAsset.Create<NumbersDeck>();
        // Seen from the middle of the base, the end at (13, 0) has distance 13 and angle 0,
        // exactly what this entry asks for, so only the same-spot rule can prevent a match.
        deck.Entries = [new NumberPiece { Id = "x", Rho = 13f, Theta = 0f }];
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = Vector2.one;
        configuration.AddDeck(deck);
        Touch[] touches =
        [
            new(1, new Vector2(-13f, 0f), TouchPhase.Stationary),
            new(2, new Vector2(13f, 0f), TouchPhase.Stationary),
            new(3, new Vector2(13f, 0f), TouchPhase.Stationary),
        ];

        Assert.Empty(new Korvanel.Detection.Detectors.PieceRecognizer().Recognize(touches, configuration));

        // A shift of 0.01 makes it a separate spot. The angle is then about 0.04 degrees, well
        // inside the tolerance, so the entry matches.
        touches[2].position = new Vector2(13f, 0.01f);
        Assert.Equal("x", Assert.Single(new Korvanel.Detection.Detectors.PieceRecognizer().Recognize(touches, configuration)).Id);
    }

    [Fact]
    public void A_piece_recognised_again_is_refreshed_with_the_new_touches()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("6", 0f, new Vector2(600f, 600f));
        var first = Assert.Single(fixture.Recognize());
        // Saved as a value before the second run, so the comparison does not depend on whether the
        // piece object is used again.
        var firstAlpha = first.Alpha;

        // Without clearing, the first placement would still be there and, with one piece per
        // identifier, could be the one reported.
        fixture.Touches.Clear();
        var (p, _, _) = fixture.Lay("6", 200f, new Vector2(1200f, 700f));
        var second = Assert.Single(fixture.Recognize());

        Assert.Equal("6", second.Id);
        Assert.NotEqual(firstAlpha, second.Alpha);
        Assert.True(second.IsUpsideDown());
        Assert.Contains(p, new[] { second.PtATouch, second.PtBTouch, second.PtCTouch });
    }
}
