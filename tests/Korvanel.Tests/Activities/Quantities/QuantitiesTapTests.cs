/*
 * Plays the quantities activity through taps, laid pieces and the OK button, and checks what is
 * heard, which slots are shown and whether answers are still accepted. At hen, taps only count
 * pictures aloud; at rooster they build the answer that OK validates. The tests lean on the rig's
 * recordings, which grow in order, so some clear the heard sounds before the part they check.
 */
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>Taps on the picture slots at each level, and the OK button that validates a quantity built by taps.</summary>
public sealed class QuantitiesTapTests : QuantitiesRig
{
    [Fact]
    public void At_hen_tapping_the_shown_pictures_counts_them_aloud_and_greys_each_until_the_target_is_reached()
    {
        Start(ActivityModelState.Hen, 3, 3);
        var shown = Shown();
        Assert.Equal([0, 2, 4], shown);

        Tap(shown[0]);
        // Neither the second tap on a greyed slot nor the tap on slot 1, which shows no picture,
        // may count: after four taps only "1" and "2" were heard.
        Tap(shown[0]);
        Tap(1);
        Tap(shown[1]);
        Assert.Equal(["1", "2"], heard);
        Assert.False(slots[shown[0]].CanRead);
        Assert.False(slots[shown[1]].CanRead);

        Tap(shown[2]);
        Assert.Equal(["1", "2", "3"], heard);
        // Reaching the target resets the count at once, but the grey stays for about half a
        // second: still there after 0.45 s, gone by 0.55 s.
        Assert.Equal(0, view.currentCount);
        Host.RunFor(0.45f);
        Assert.False(slots[shown[0]].CanRead);
        Host.RunFor(0.1f);
        Assert.All(shown, i => Assert.True(slots[i].CanRead));
        Assert.True(controller.CanDetectInputs, "counting is an aid: it neither closes the gate nor answers");
    }

    [Fact]
    public void At_hen_a_wrong_piece_takes_the_grey_off_and_starts_the_count_again()
    {
        Start(ActivityModelState.Hen, 5, 5);
        Tap(Shown()[0]);
        Tap(Shown()[1]);

        Lay("4");
        Settle();

        Assert.All(slots, s => Assert.True(s.CanRead));
        Assert.Equal(0, view.currentCount);
        heard.Clear();
        Tap(Shown()[0]);
        Assert.Equal(["1"], heard);
    }

    [Fact]
    public void At_rooster_the_target_is_spoken_and_tapped_slots_then_ok_give_the_reward()
    {
        model.settingRangeMin = 4;
        model.settingRangeMax = 4;
        controller.initController(ActivityModelState.Rooster);
        Settle();
        Assert.Contains("4", heard);
        Assert.Equal("4", card.Digit);
        heard.Clear();

        // A tap toggles a slot: 9 goes on and off again, leaving 1, 7 and 8, a count of 3 against
        // the target 4.
        foreach (var i in new[] { 7, 8, 9, 1, 9 }) Tap(i);
        Assert.Equal([1, 7, 8], Shown());
        Assert.Equal(3, view.currentCount);
        Assert.Empty(heard);

        controller.onClickValidatePearls();
        Assert.True(Triggered(NumberCard.TRIGGER_SHAKE));
        Assert.True(controller.CanDetectInputs, "a wrong count keeps the gate open");
        Host.RunUntil(() => heard.Count > 0);
        Assert.Equal(["plouf"], heard);
        // A wrong OK shakes the card and keeps the tapped slots, yet is not added to the wrong
        // answers, so the child can go on from three.
        Assert.Equal(0, controller.NbWrongAnswer);
        Assert.Equal([1, 7, 8], Shown());

        Tap(0);
        controller.onClickValidatePearls();
        Assert.False(controller.CanDetectInputs);
        Assert.Equal([true, false], okButton);
        Settle();
        Assert.Equal(["plouf", "oui", "1", "2", "3", "4", "StarExplosion", "4"], heard);
        Assert.Equal([true, false, true, true], okButton);
    }

    [Fact]
    public void At_rooster_the_right_piece_is_also_accepted_and_its_constellation_replaces_the_tapped_slots()
    {
        Start(ActivityModelState.Rooster, 4, 4);
        Tap(7);
        Tap(8);

        Lay("4");

        // The piece's own layout for 4 takes over: 7 and 8 are cleared, not added to.
        Assert.Equal([0, 1, 3, 4], Shown());
        Settle();
        Assert.Equal(["oui", "1", "2", "3", "4", "StarExplosion", "4"], heard);
    }

    [Fact]
    public void The_ok_button_is_switched_on_again_at_every_rooster_set_up_even_after_a_reward_was_cut_short()
    {
        Start(ActivityModelState.Rooster, 2, 2);
        Tap(3);
        Tap(5);
        controller.onClickValidatePearls();
        Assert.False(okButton[^1]);

        // The settings are opened and closed in the middle of the reward: the reward never reaches its end.
        Host.RunFor(0.3f);
        view.StopAllRoutines();
        model.initModel(ActivityModelState.Rooster);
        Settle();

        // The entries are set-up, accepted answer and second set-up; the last must come from the
        // set-up, because the stopped reward cannot switch the button on.
        Assert.Equal([true, false, true], okButton);
    }

    [Fact]
    public void The_clean_display_button_clears_at_once()
    {
        Start(ActivityModelState.Chick);
        Lay("3");

        controller.onClickBtnCleanDisplay();
        Settle();

        Assert.Empty(Shown());
        Assert.Equal("", card.Digit);
        Host.RunFor(6f);
        // Only entries equal to "cleaner" are counted, so a second cleaning within the six seconds
        // would fail but other sounds would not.
        Assert.Single(heard, "cleaner");
    }
}
