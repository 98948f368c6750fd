/*
 * Checks which pieces count as an answer in the quantities activity, above all for ten, which
 * takes two pieces. Start sets the level and the range, HoldTouches fixes how many touches are on
 * the screen, and Lay stamps a piece at a horizontal position. After a first "1" or "0" the
 * controller keeps it in FirstDigitStamped and waits for the second piece. Settle then lets the
 * reaction play out, and heard holds its sounds.
 */
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>Answers with pieces: one piece for a digit, a "1" and a "0" side by side for ten, every piece in free play.</summary>
public sealed class QuantitiesAnswerTests : QuantitiesRig
{
    private static readonly string[] CountToTen = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    /// <summary>
    /// Order does not matter, but "0" left of "1" turns the card as well. Two ones are wrong, and
    /// so is a correct pair with only 4 touches held or with both pieces at x 1500 instead of 300
    /// apart.
    /// </summary>
    public static TheoryData<string, float, string, float, int, bool, bool> TenCases() => new()
    {
        // first, its x, second, its x, touches on the screen, right, card turns
        { "1", 1400, "0", 1700, 6, true, false },
        { "0", 1400, "1", 1700, 6, true, true },
        { "1", 1400, "1", 1700, 6, false, false },
        { "1", 1400, "0", 1700, 4, false, false },
        { "1", 1500, "0", 1500, 6, false, false },
    };

    [Theory]
    [MemberData(nameof(TenCases))]
    public void At_hen_ten_is_a_one_and_a_zero_laid_side_by_side(string first, float firstX, string second, float secondX, int touchCount, bool right, bool turns)
    {
        Start(ActivityModelState.Hen, 10, 10);
        Assert.Equal(10, Shown().Length);
        // The touch count is part of the answer for ten, so it must be set before the pieces are
        // laid.
        HoldTouches(touchCount);

        Lay(first, firstX);
        Assert.True(controller.CanDetectInputs, "the first digit waits for the second");
        Assert.Equal(first, controller.FirstDigitStamped);
        Assert.Equal(first, card.Digit);
        Lay(second, secondX);

        // The triggers are checked before Settle, while the reaction has only just been asked for.
        Assert.Equal(turns, Triggered(NumberCard.TRIGGER_ROTATE_180));
        Assert.Equal(!right, Triggered(NumberCard.TRIGGER_SHAKE));
        Settle();
        Assert.Equal("", controller.FirstDigitStamped);
        if (right) Assert.Equal(["oui", .. CountToTen, "StarExplosion"], heard);
        else
        {
            Assert.Equal(["plouf"], heard);
            // After a wrong pair the view still holds the second piece as the stamped one.
            Assert.Equal(second, view.stampedPiece!.id);
        }
    }

    [Fact]
    public void At_hen_a_single_piece_answers_a_digit_and_the_pictures_are_counted_aloud()
    {
        Start(ActivityModelState.Hen, 4, 4);

        Lay("7");
        Assert.Equal("7", card.Digit);
        Assert.True(Triggered(NumberCard.TRIGGER_SHAKE));
        Settle();
        Assert.Equal(["plouf"], heard);
        Assert.Equal("", card.Digit);

        heard.Clear();
        Lay("4");
        Settle();
        Assert.Equal(["oui", "1", "2", "3", "4", "StarExplosion"], heard);
    }

    [Fact]
    public void A_piece_other_than_a_one_or_a_zero_is_wrong_for_ten_and_forgets_the_waiting_digit()
    {
        Start(ActivityModelState.Rooster, 10, 10);
        HoldTouches(6);

        Lay("1");
        Assert.Equal("1", controller.FirstDigitStamped);
        // At Rooster the card shows the whole "10" while the 1 is waiting, whereas at Hen it shows
        // the first digit.
        Assert.Equal("10", card.Digit);
        Lay("3", 1700);

        // The waiting digit is dropped as soon as the 3 is laid, before the error has played out.
        Assert.Equal("", controller.FirstDigitStamped);
        Settle();
        Assert.Equal("10", card.Digit);
        Assert.Equal(["plouf"], heard);
    }

    [Fact]
    public void In_free_play_every_piece_is_named_with_its_constellation_in_the_default_picture()
    {
        Start(ActivityModelState.Chick);

        Lay("7");

        // The numbers are the places of the shown pictures: seven is its own constellation, 0 to 5
        // and 9, not simply the first seven places.
        Assert.Equal([0, 1, 2, 3, 4, 5, 9], Shown());
        Assert.All(ShownPictures(), name => Assert.Equal("DefaultConstellation", name));
        Assert.Equal("7", card.Digit);
        Assert.True(controller.CanDetectInputs, "the next piece may come while this one is named");
        // Free play only names the piece; there is no "oui", no counting and no star burst.
        Assert.Equal(["7"], heard);
    }

    [Fact]
    public void In_free_play_a_zero_laid_beside_a_lying_one_makes_ten()
    {
        Start(ActivityModelState.Chick);
        HoldTouches(6);

        Lay("1", 1400);
        Lay("0", 1700);

        Assert.Equal(10, Shown().Length);
        Assert.Equal("10", card.Digit);
        Assert.False(Triggered(NumberCard.TRIGGER_ROTATE_180));
        // The 1 is named on its own first, because in free play it is a full answer until the 0
        // arrives beside it.
        Assert.Equal(["1", "10"], heard);
    }

    [Fact]
    public void An_upside_down_piece_turns_the_card_but_an_upside_down_six_is_already_read_as_nine()
    {
        Start(ActivityModelState.Chick);

        Lay("2", upsideDown: true);
        Assert.True(Triggered(NumberCard.TRIGGER_ROTATE_180));
        // Time passes between the pieces so that the turn caused by the 2 is not taken for one
        // caused by the 6.
        Host.Step(30);

        Lay("6", upsideDown: true);
        Assert.Equal("9", card.Digit);
        Assert.False(Triggered(NumberCard.TRIGGER_ROTATE_180));
    }
}
