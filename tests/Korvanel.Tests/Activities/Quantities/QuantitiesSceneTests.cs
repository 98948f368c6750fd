using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>The Quantities scene played with simulated pieces through the real detector, and with taps.</summary>
public sealed class QuantitiesSceneTests : QuantitiesSceneTest
{
    private static readonly string[] CountToTen = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    public static TheoryData<int, int[]> ConstellationTable() => new()
    {
        { 1, [2] }, { 2, [0, 4] }, { 3, [0, 2, 4] }, { 4, [0, 1, 3, 4] }, { 5, [0, 1, 2, 3, 4] }, { 6, [0, 1, 3, 4, 5, 6] },
        { 7, [0, 1, 2, 3, 4, 5, 9] }, { 8, [0, 1, 3, 4, 5, 6, 8, 9] }, { 9, [0, 1, 2, 3, 4, 5, 6, 8, 9] }, { 10, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(ConstellationTable))]
    public void At_hen_a_quantity_is_shown_in_its_constellation_in_one_kind_of_picture_and_nothing_is_said(int number, int[] slots)
    {
        Open(number, number);
        ChooseLevel(ActivityModelState.Hen);

        Assert.Equal(slots, Shown());
        var pictures = View.Pearls.Where(p => p.isActive).Select(p => p.ImgPearlActive!.sprite).Distinct().ToList();
        var picture = Assert.Single(pictures);
        Assert.NotEqual("DefaultConstellation", picture!.Name);
        Assert.Equal("", Card.Digit);
        Assert.DoesNotContain(Heard, h => h == number.ToString());
    }

    [Theory]
    [InlineData("1", "0", false)]
    [InlineData("0", "1", true)]
    public void At_hen_ten_is_a_one_and_a_zero_laid_side_by_side_and_the_zero_on_the_left_turns_the_card(string left, string right, bool turns)
    {
        Open(10, 10);
        ChooseLevel(ActivityModelState.Hen);
        Heard.Clear();

        Lay(left, -160f);
        Assert.Equal(left, Card.Digit);
        Assert.True(Controller.CanDetectInputs, "the first digit waits for the second");
        Lay(right, 160f);

        Assert.Equal("10", Card.Digit);
        Host.Step();
        Assert.Equal(turns, Card.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Rotate180"));
        Until("the ten pictures are counted and the stars burst", () => Card.Particles!.ParticleCount > 0, 15f);
        Assert.Equal(10, Card.Particles!.ParticleCount);
        Assert.Equal(["oui", .. CountToTen, "StarExplosion"], Heard);
        LiftAll();
        Until("the next target is set up", () => Controller.CanDetectInputs, 8f);
        Assert.Equal("10", Model.foundNumber);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void At_hen_a_one_lifted_before_the_zero_is_laid_is_wrong_and_forgotten()
    {
        Open(10, 10);
        ChooseLevel(ActivityModelState.Hen);
        Heard.Clear();

        Lay("1", -160f);
        LiftAll();
        Lay("0", 160f);

        Assert.Equal("0", Card.Digit);
        Until("the error sound has played", () => Controller.CanDetectInputs, 5f);
        Assert.Equal(["plouf"], Heard);
        Assert.Equal("", Controller.FirstDigitStamped);
        Assert.Equal(1, Controller.NbWrongAnswer);
    }

    [Fact]
    public void At_hen_tapping_the_shown_pictures_counts_them_aloud_and_greys_each_until_the_quantity_is_reached()
    {
        Open(3, 3);
        ChooseLevel(ActivityModelState.Hen);
        Heard.Clear();

        TapSlot(0);
        TapSlot(0);
        TapSlot(1);
        TapSlot(4);
        Assert.Equal(["1", "2"], Heard);
        Assert.False(View.Pearls[4].CanRead);
        Assert.Equal(QuantitiesGrey, View.Pearls[4].ImgPearlActive!.color);

        TapSlot(2);
        Assert.Equal(["1", "2", "3"], Heard);
        Until("the grey filters come off", () => View.Pearls[0].CanRead, 1f);
        Assert.All(new[] { 0, 2, 4 }, i => Assert.Equal(Color.white, View.Pearls[i].ImgPearlActive!.color));
        Assert.True(Controller.CanDetectInputs);
    }

    private static readonly Color QuantitiesGrey = new(160f / 255f, 160f / 255f, 160f / 255f, 1f);

    [Fact]
    public void At_rooster_the_target_is_spoken_and_tapped_slots_validated_with_ok_are_right_or_wrong()
    {
        Open(4, 4);
        ChooseLevel(ActivityModelState.Rooster);
        Assert.Equal("4", Card.Digit);
        Until("the target is spoken", () => Heard.Contains("4"), 2f);
        var ok = Find(QuantitiesScene.ValidateName).GetComponent<KorvaButton>()!;
        Assert.True(ok.SceneObject.ActiveInHierarchy && ok.interactable);
        Heard.Clear();

        foreach (var slot in new[] { 5, 6, 9 }) TapSlot(slot);
        Assert.Equal([5, 6, 9], Shown());
        Tap(QuantitiesScene.ValidateName);
        Host.Step();
        Assert.True(Card.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Shake"), "three pictures for four: the card shakes");
        Until("the error sound has played", () => Heard.Contains("plouf"), 2f);
        Assert.True(Controller.CanDetectInputs);
        Assert.Equal([5, 6, 9], Shown());

        TapSlot(7);
        Tap(QuantitiesScene.ValidateName);
        Assert.False(ok.interactable);
        Until("the four pictures are counted", () => Heard.Count(h => h == "4") == 1 && Heard.Contains("StarExplosion"), 10f);
        Assert.Equal(["plouf", "oui", "1", "2", "3", "4", "StarExplosion"], Heard);
        Until("the next target is set up", () => Controller.CanDetectInputs, 5f);
        Assert.True(ok.interactable);
        Assert.Empty(Shown());
    }

    [Fact]
    public void An_idle_replay_at_rooster_says_the_target_again_and_keeps_the_taps()
    {
        Open(6, 6);
        ChooseLevel(ActivityModelState.Rooster);
        TapSlot(3);
        Heard.Clear();

        Host.RunFor(11.5f);
        Assert.Empty(Heard);
        Host.RunFor(13.5f);

        Assert.Equal(["6", "6"], Heard);
        Assert.Equal([3], Shown());
        Assert.True(Controller.CanDetectInputs);
    }

    [Fact]
    public void Pictures_validated_while_an_idle_replay_says_the_target_keep_answers_out_for_the_whole_reward()
    {
        Open(2, 2);
        ChooseLevel(ActivityModelState.Rooster);
        Heard.Clear();

        Until("the idle child hears the target again", () => Heard.Contains("2"), Model.TimeToWaitBeforeIdleness + 1f);
        TapSlot(0);
        TapSlot(1);
        Tap(QuantitiesScene.ValidateName);
        Assert.False(Controller.CanDetectInputs);

        During("answers stay out for the whole reward", 2f, () => !Controller.CanDetectInputs);
        Until("the reward ends with the burst", () => Heard.Contains("StarExplosion"), 8f);
        Assert.Equal("2", Model.foundNumber);
    }

    [Fact]
    public void Only_rooster_shows_the_ok_button_and_only_chick_the_clean_button()
    {
        Open();
        var (ok, clean) = (Find(QuantitiesScene.ValidateName), Find(ActivityParts.CleanName));
        Assert.Equal((false, true), (ok.ActiveSelf, clean.ActiveSelf));

        ChooseLevel(ActivityModelState.Rooster);
        Assert.Equal((true, false), (ok.ActiveSelf, clean.ActiveSelf));

        ChooseLevel(ActivityModelState.Hen);
        Assert.Equal((false, false), (ok.ActiveSelf, clean.ActiveSelf));
    }

    [Fact]
    public void At_chick_a_laid_piece_shows_its_constellation_taps_switch_slots_and_everything_clears_five_seconds_after_the_last_action()
    {
        Open();
        Heard.Clear();

        Lay("7");
        LiftAll();
        Assert.Equal([0, 1, 2, 3, 4, 5, 9], Shown());
        Assert.Equal("7", Card.Digit);
        Host.RunFor(3f);
        TapSlot(7);
        Assert.Equal("8", Card.Digit);
        TapSlot(0);
        TapSlot(0);
        Assert.Equal(["7", "8", "7", "8"], Heard);

        Host.RunFor(4.9f);
        Assert.Equal(8, Shown().Length);
        Host.RunFor(0.2f);
        Assert.Empty(Shown());
        Assert.Equal("", Card.Digit);
        Assert.Equal("cleaner", Heard[^1]);
        Assert.All(View.Pearls, slot => Assert.True(slot.ImgPearlXS!.Enabled, "an empty place shows its dot"));
    }
}
