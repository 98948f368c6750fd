/*
 * Checks the piece classes and decks on their own, mostly without running recognition. A deck
 * entry acts as a template: CreateCopy makes a piece of the same class from it and adds the
 * measured values, and the piece then answers IsUpsideDown from Alpha and its correction angle,
 * and Position from its three touches. Equality rests on the identifier alone, so pieces from
 * different decks can compare equal. The remaining tests cover the analysis that a deck creates
 * and keeps, and the colour table of PieceHelper.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class PieceModelTests : DetectionTestBase
{
    /// <summary>
    /// Class and measurements play no part, so list searches find a piece by its identifier;
    /// IndexOf finds the number piece when given a letter piece.
    /// </summary>
    [Fact]
    public void Pieces_are_equal_by_identifier_alone()
    {
        var a = new NumberPiece { Id = "3", Rho = 36f };
        var b = new LetterPiece { Id = "3", D1 = 20f };
        var list = new List<Piece> { new NumberPiece { Id = "1" }, a };

        Assert.True(a.Equals(b));
        Assert.Equal(1, list.IndexOf(b));
        // Equal objects must have equal hash codes, or sets and dictionaries would miss them.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Two pieces without an identifier set count as equal, even across classes.
        Assert.True(new NumberPiece().Equals(new DistancePiece()));
        Assert.False(a.Equals(null));
        // Identifiers are compared as text and not as numbers, so "03" is not "3".
        Assert.False(a.Equals(new NumberPiece { Id = "03" }));
    }

    /// <summary>
    /// Copying is all or nothing. Even a plain AnglePiece, the base class of NumberPiece, receives
    /// none of the shared fields from a number entry.
    /// </summary>
    [Fact]
    public void CopyTo_a_piece_of_an_unrelated_class_copies_nothing()
    {
        // The values differ from the defaults, so a partial copy would show up in the colour or in
        // Beta.
        var entry = new NumberPiece { Id = "4", Color = Color.red, Beta = 30f, IsSymmetrical = true };
        var letter = new LetterPiece { Id = "a" };
        var plainAngle = new AnglePiece { Id = "b" };

        entry.CopyTo(letter);
        entry.CopyTo(plainAngle);
        // Nothing is asserted on this pair; the call only has to return without throwing.
        new DistancePiece { Id = "d" }.CopyTo(new DeterminantPiece { Id = "e" });

        Assert.Equal("a", letter.Id);
        Assert.Equal("b", plainAngle.Id);
        Assert.Equal(Color.black, plainAngle.Color);
        Assert.Equal(0f, plainAngle.Beta);
    }

    /// <summary>
    /// Each entry sets the fields particular to its class to values other than the default, so a
    /// CreateCopy that forgets one of them fails the matching check.
    /// </summary>
    public static TheoryData<Piece, Type> Entries() => new()
    {
        { new AnglePiece { Id = "a", Beta = 30f }, typeof(AnglePiece) },
        { new NumberPiece { Id = "n", Beta = 180f, IsSymmetrical = true }, typeof(NumberPiece) },
        { new DistancePiece { Id = "d", Iso = true, ConfiguredCorrectionAngle = 12f }, typeof(DistancePiece) },
        { new LetterPiece { Id = "l", IsSymmetrical = true }, typeof(LetterPiece) },
        { new ZolpPiece { Id = "z", IsSymmetrical = true }, typeof(ZolpPiece) },
        { new ShapeTogetherPiece { Id = "s", Type = ShapeTogetherPieceType.ShapeOutline }, typeof(ShapeTogetherPiece) },
        { new DeterminantPiece { Id = "t", IsDeterminantPositive = true, ConfiguredCorrectionAngle = 5f }, typeof(DeterminantPiece) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_copy_has_the_entry_class_and_fields_and_the_measured_values(Piece entry, Type expected)
    {
        entry.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        // Alpha is a measured value and not part of the template, so the copy must start at 0 and
        // not take over the 77.
        entry.Alpha = 77f;

        // NumberPiece goes through the AnglePiece arm, and the letter, zolp and shape pieces
        // through the DistancePiece arm. The exact type check below therefore fails if a subclass
        // falls back to the copy of its base class. DeterminantPiece is no DistancePiece and needs
        // its own arm.
        Piece copy = entry switch
        {
            AnglePiece angleEntry => angleEntry.CreateCopy(40f, 60f, 25f),
            DistancePiece distanceEntry => distanceEntry.CreateCopy(10f, 20f, 21f),
            DeterminantPiece determinantEntry => determinantEntry.CreateCopy(10f, 20f, 21f),
            _ => throw new InvalidOperationException(),
        };

        Assert.IsType(expected, copy);
        Assert.Equal(entry.Id, copy.Id);
        Assert.Equal(entry.Color, copy.Color);
        Assert.Equal(entry.CorrectionAngle, copy.CorrectionAngle);
        Assert.Equal(0f, copy.Alpha);
        if (copy is AnglePiece angleCopy) Assert.Equal((40f, 60f, 25f), (angleCopy.Rho, angleCopy.Theta, angleCopy.DBase));
        if (copy is NumberPiece number) Assert.True(number.IsSymmetrical);
        if (copy is DistancePiece distance) Assert.Equal((10f, 20f, 21f), (distance.D1, distance.D2, distance.D3));
        // Limited to the exact class because the entries of the derived classes leave Iso unset.
        if (copy.GetType() == typeof(DistancePiece)) Assert.True(((DistancePiece)copy).Iso);
        if (copy is LetterPiece letter) Assert.True(letter.IsSymmetrical);
        if (copy is ZolpPiece zolp) Assert.True(zolp.IsSymmetrical);
        if (copy is ShapeTogetherPiece shape) Assert.Equal(ShapeTogetherPieceType.ShapeOutline, shape.Type);
        if (copy is DeterminantPiece determinantCopy)
        {
            Assert.True(determinantCopy.IsDeterminantPositive);
            Assert.Equal((10f, 20f, 21f), (determinantCopy.D1, determinantCopy.D2, determinantCopy.D3));
        }
    }

    /// <summary>
    /// The angle tested is Alpha less Beta, brought into 0 to 360. The extra full turn keeps a
    /// negative Alpha positive: −100 + 330 + 360 is 590, which leaves 230. With Beta and Alpha both
    /// 180 the result is 0, so the piece is upright.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f, false)] // (100 + 330 + 360) mod 360 = 70
    [InlineData(30f, -100f, true)] // 230
    [InlineData(0f, 90f, false)]   // exactly 90
    [InlineData(0f, 270f, false)]  // exactly 270
    [InlineData(0f, 90.01f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(180f, 180f, false)]
    public void Upside_down_means_strictly_between_a_quarter_and_three_quarters_of_a_turn(float beta, float alpha, bool upsideDown)
    {
        var piece = new NumberPiece { Beta = beta, Alpha = alpha };
        Assert.Equal(upsideDown, piece.IsUpsideDown());

        // A symmetrical piece looks the same either way up, so no angle makes it upside down.
        var symmetrical = new NumberPiece { Beta = beta, Alpha = alpha, IsSymmetrical = true };
        Assert.False(symmetrical.IsUpsideDown());
    }

    /// <summary>
    /// Here the configured angle is added to Alpha, unlike Beta on number pieces: 45 + 90 is 135,
    /// upside down, while subtracting would give 315 and an upright piece. The symmetrical letter
    /// ignores the same angle.
    /// </summary>
    [Fact]
    public void Distance_pieces_turn_by_their_configured_correction_angle()
    {
        Assert.True(new ShapeTogetherPiece { ConfiguredCorrectionAngle = 90f, Alpha = 45f }.IsUpsideDown());
        Assert.False(new LetterPiece { ConfiguredCorrectionAngle = 90f, Alpha = 45f, IsSymmetrical = true }.IsUpsideDown());
        Assert.True(new DeterminantPiece { ConfiguredCorrectionAngle = 180f }.IsUpsideDown());
    }

    [Fact]
    public void Position_is_the_barycentre_of_the_three_touches_in_pixels()
    {
        var piece = new NumberPiece
        {
            PtATouch = new Touch(1, new Vector2(0f, 0f), TouchPhase.Began),
            PtBTouch = new Touch(2, new Vector2(30f, 0f), TouchPhase.Began),
            PtCTouch = new Touch(3, new Vector2(0f, 60f), TouchPhase.Began),
        };
        // Mean of the corners: (0 + 30 + 0) / 3 is 10 and (0 + 0 + 60) / 3 is 20.
        Assert.Equal(new Vector2(10f, 20f), piece.Position);
    }

    [Fact]
    public void A_deck_makes_its_analysis_once_and_an_empty_deck_recognises_nothing()
    {
        var deck = DataAsset.Create<NumbersDeck>();
        var analyse = deck.Analyse;
        // The deck must return the same instance on later reads, because UsedTouches lives on the
        // analysis and callers read it after GetPieces.
        Assert.Same(analyse, deck.Analyse);
        Assert.IsType<AngleAnalyse>(analyse);
        Assert.IsType<DistanceAnalyse>(DataAsset.Create<LettersDeck>().Analyse);
        Assert.IsType<DeterminantAnalyse>(DataAsset.Create<DeterminantDeck>().Analyse);

        var fixture = new DetectionFixture();
        // These touches form a piece that the fixture's own deck can read, so the empty result
        // comes from the missing entries and not from the touches.
        fixture.Lay("1");
        Assert.Empty(analyse.GetPieces(fixture.Touches, fixture.PixelSize));
        Assert.Empty(analyse.UsedTouches);
    }

    [Fact]
    public void Random_letter_colours_are_never_digit_or_accented_colours()
    {
        var letterColours = "abcdefghijklmnopqrstuvwxyz".Select(c => Colour(c.ToString())).ToHashSet();
        // Colours that a letter shares with a digit or an accented character are removed;
        // otherwise a legitimate letter colour would fail the check below.
        var otherColours = "0123456789".Select(c => Colour(c.ToString()))
            .Concat(new[] { "å", "ä", "ñ", "ø", "æ", "ö" }.Select(Colour))
            .Except(letterColours)
            .ToHashSet();

        // The draw is random, so many rounds are needed to make a wrong colour likely to appear.
        for (var i = 0; i < 500; i++)
        {
            var colour = PieceHelper.GetRandomColorFromLetters();
            Assert.Contains(colour, letterColours);
            Assert.DoesNotContain(colour, otherColours);
            Assert.Equal(1f, colour.a);
        }

        // Asserts that the key exists, so a missing colour fails here instead of adding a default
        // colour to the sets.
        static Color Colour(string key)
        {
            Assert.True(PieceHelper.TryGetColor(key, out var colour));
            return colour;
        }
    }
}
