/*
 * Plays the two-hand counting scene by pressing scripted or simulated fingers on its touch area,
 * then reads back the stars, pearls, digit text and spoken sounds. A test starts with Open, which
 * fixes the range the target is drawn from, and may then change level, either directly or through
 * ChooseSplit when it needs one exact split. LeftHand and RightHand build fingers with separate
 * ids, so both halves can be pressed in one call. Sounds gather in Heard from the opening on, so a
 * test that compares the full list clears it first. The stars checker and the pearl interactions
 * keep their state in static members, which are read through their type names.
 */
using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;
using SceneAuthoring;
using static Korvanel.Tests.Activities.Count.CountSceneNames;

namespace Korvanel.Tests.Activities.Count;

/// <summary>The shipped two-hand counting scene, played with scripted and simulated fingers through its touch router.</summary>
public sealed class CountTwoHandsSceneTests : CountSceneTest
{
    /// <summary>
    /// The inherited View has a wider type, so it is cast at each read. This property and the ones
    /// built on it look the scene up again each time and hold nothing themselves, so they can be
    /// used once Open has run.
    /// </summary>
    private CountTwoHandsView TwoHands => (CountTwoHandsView)View;
    private CountTwoHandsModel Count => TwoHands.Model!;
    /// <summary>
    /// Index 0 of Components is the left half and index 1 the right half; the four cloud and bar
    /// shortcuts below rest on that order.
    /// </summary>
    private ActivityTwoHandsCloud LeftCloud => TwoHands.Components[0].Cloud!;
    private ActivityTwoHandsCloud RightCloud => TwoHands.Components[1].Cloud!;
    private ActivityPearlsBar LeftBar => TwoHands.Components[0].Bar!;
    private ActivityPearlsBar RightBar => TwoHands.Components[1].Bar!;
    private string Digit => TwoHands.TxtDigits!.text;

    // Points of the touch area (its bottom-left corner is 0, 0), left and right of its middle at x 976.
    private static (int, Vector2)[] LeftHand(int count, int first = 0) =>
        Enumerable.Range(0, count).Select(i => (first + i, new Vector2(150f + 150f * i, 400f))).ToArray();

    /// <summary>
    /// Ids start at 10 so that they do not meet the left hand's, which start at 0. The point
    /// depends on the place in the list and not on the id: six fingers stand at x 1150 to 1900 here
    /// and at 150 to 900 on the left, so even six stay on their own side of the middle.
    /// </summary>
    private static (int, Vector2)[] RightHand(int count, int first = 10) =>
        Enumerable.Range(0, count).Select(i => (first + i, new Vector2(1150f + 150f * i, 400f))).ToArray();

    /// <summary>
    /// CountSceneNames is spelled out because the TwoHands property of this class hides the name
    /// brought in by the static using.
    /// </summary>
    private void Open(int rangeMin = 1, int rangeMax = 10) => Open(CountSceneNames.TwoHands, TwoHandsActivity, "count2_", rangeMin, rangeMax);

    /// <summary>Starts the level again until its target is split as asked (the split is drawn at every level start).</summary>
    private void ChooseSplit(ActivityModelState level, string split)
    {
        // The number of draws is bounded, so a split that the range can't give ends in the failure
        // below instead of an endless loop.
        for (var attempt = 0; attempt < 30; attempt++)
        {
            // If the level is already running, another one is chosen first, so that the next call
            // is a real change of level. Asking for Hen while at Hen goes to Chick and back;
            // asking for Chick while at Chick goes through Hen.
            if (Model.State == level) ChooseLevel(level == ActivityModelState.Chick ? ActivityModelState.Hen : ActivityModelState.Chick);
            ChooseLevel(level);
            if (Count.DecomposedNumberToFind.ToString() == split) return;
        }
        Assert.Fail($"{split} was never drawn");
    }

    [Fact]
    public void The_content_loads_without_a_warning_or_an_error()
    {
        var problems = ContentCheck.Run(Host);
        // The problems are joined into the message, so a failure lists them in full and not just
        // their number.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void At_hen_four_shown_as_one_and_three_wins_and_three_and_one_does_not()
    {
        // A range of 4 to 4 leaves 4 as the one possible target, so only its split still varies
        // from draw to draw.
        Open(rangeMin: 4, rangeMax: 4);
        ChooseSplit(ActivityModelState.Hen, "1+3");
        Assert.Equal(1, ShownPearls(LeftBar));
        Assert.Equal(3, ShownPearls(RightBar));
        Assert.Equal(TwoHands.Components[1].StarColor, RightBar.Pearls[0].ActualColor);
        // Drops what was said while the level started; both the silence check and the exact list
        // at the end depend on it.
        Heard.Clear();

        // The total is already 4 here, so this shows that the sum alone does not win: each half
        // has to match its own part.
        Down([.. LeftHand(3), .. RightHand(1)]);
        During("three and one win nothing", 1f, () => Controller.CanDetectInputs && Heard.Count == 0);
        Assert.Equal(3, LeftCloud.ShownStars);
        Assert.Equal(1, RightCloud.ShownStars);

        // Finger 0 stays on the left, and fingers 11 and 12 join finger 10 on the right, which
        // turns 3+1 into 1+3 without lifting the whole hand.
        Up(1, 2);
        Down(RightHand(2, first: 11));
        Until("one and three win", () => !Controller.CanDetectInputs, 0.2f);
        Assert.Equal("4", Count.foundNumber);
        Assert.Equal("1+3", Count.DecomposedFoundNumber.ToString());
        Assert.False(ActivityTwoHandsStarsChecker.CanDetectInput);
        Assert.False(ActivityTwoHandsPearlsInteractions.CanDetectInput);
        // Five entries are awaited because "oui" comes before the four numbers; comparing sooner
        // would see an unfinished list.
        Until("the four pearls are counted aloud", () => Heard.Count >= 5, 6f);
        Assert.Equal(["oui", "1", "2", "3", "4"], Heard);
    }

    /// <summary>
    /// Fingers on each half against the target's split at each level that has one: below it, on it, above it, and
    /// six on one half, where that half keeps only five.
    /// </summary>
    public static TheoryData<ActivityModelState, string, int, int, bool> FingersAgainstTheSplit => new()
    {
        { ActivityModelState.Hen, "5+1", 4, 1, false },
        { ActivityModelState.Hen, "5+1", 5, 1, true },
        { ActivityModelState.Hen, "5+1", 5, 2, false },
        { ActivityModelState.Hen, "5+1", 6, 1, false },
        { ActivityModelState.Hen, "5+5", 6, 5, false },
        { ActivityModelState.Hen, "5+5", 5, 6, false },
        { ActivityModelState.Hen, "5+5", 5, 5, true },
        { ActivityModelState.Rooster, "5+1", 4, 1, false },
        { ActivityModelState.Rooster, "5+1", 5, 1, true },
        { ActivityModelState.Rooster, "5+1", 5, 2, false },
        { ActivityModelState.Rooster, "5+1", 6, 1, false },
        { ActivityModelState.Rooster, "1+5", 1, 6, false },
        { ActivityModelState.Rooster, "1+5", 1, 5, true },
    };

    /// <summary>
    /// In the rows with six fingers on one half, that half keeps five stars. Six and one against
    /// 5+1 therefore look like the split on screen, yet the round must not be won, because a finger
    /// too many is down.
    /// </summary>
    [Theory]
    [MemberData(nameof(FingersAgainstTheSplit))]
    public void Only_the_fingers_of_the_split_win_the_round_also_with_six_fingers_on_one_half(
        ActivityModelState level, string split, int left, int right, bool wins)
    {
        // "5+1" becomes 5 and 1, whose sum of 6 is used as both ends of the range, so ChooseSplit
        // draws splits of the right number.
        var parts = split.Split('+').Select(int.Parse).ToArray();
        Open(rangeMin: parts.Sum(), rangeMax: parts.Sum());
        ChooseSplit(level, split);

        Down([.. LeftHand(left), .. RightHand(right)]);

        if (wins)
        {
            Until($"{left} and {right} win {split}", () => Count.foundNumber == parts.Sum().ToString(), 0.5f);
            return;
        }
        // A losing row has to stay lost for two whole seconds, since a late win would slip past a
        // single look. The found number stays empty as long as nothing is won.
        During($"{left} and {right} win nothing against {split}", 2f, () => Controller.CanDetectInputs && Count.foundNumber == "");
    }

    [Fact]
    public void With_six_fingers_on_one_half_its_five_stars_stay_shown_in_every_frame()
    {
        Open();
        Down([.. LeftHand(6), .. RightHand(2)]);

        // The left stars are counted twice, by the cloud's own figure and from its list of stars,
        // in each frame, so a cloud that keeps clearing and binding again would be noticed.
        During("five stars on the left and two on the right, frame after frame", 2f,
            () => LeftCloud.ShownStars == 5 && RightCloud.ShownStars == 2 && ShownStars(LeftCloud.Stars) == 5);
        // The digit follows the kept fingers: 5 and 2 make 7, although eight are down.
        Assert.Equal("7", Digit);
    }

    [Fact]
    public void At_chick_fingers_held_while_the_settings_open_and_close_are_shown_and_said_again_when_the_level_starts_again()
    {
        Open();
        Down([.. LeftHand(2), .. RightHand(1)]);
        Until("three is shown and said", () => Digit == "3", 1f);

        Tap(ActivityParts.SettingsName);
        Assert.True(Find(ActivityParts.PanelName).ActiveSelf);
        Tap(ActivityParts.OkName);
        Until("the level has started again", () => Controller.CanDetectInputs && !Find(ActivityParts.PanelName).ActiveSelf, 8f);
        // Cleared only after the restart, so the single "3" expected below must come from the
        // fingers that were never lifted.
        Heard.Clear();

        Until("the three fingers still down are shown again", () => Digit == "3", 1f);
        Assert.Equal(["3"], Heard);
        Host.Step(2);
        Assert.Equal(2, ShownPearls(LeftBar));
        Assert.Equal(1, ShownPearls(RightBar));
        Assert.Equal(2, LeftCloud.ShownStars);
        Assert.Equal(1, RightCloud.ShownStars);
    }

    [Fact]
    public void An_idle_replay_of_the_instruction_cut_short_by_the_right_fingers_keeps_answers_out_until_the_next_round()
    {
        // With 2 as the target the test lays one finger on each half without reading the drawn
        // split, as it counts on 1+1.
        Open(rangeMin: 2, rangeMax: 2);
        ChooseLevel(ActivityModelState.Hen);
        Heard.Clear();

        // One second more than the idle time is allowed, so the fingers land just after the
        // instruction has begun.
        Until("the idle child hears the instruction again", () => Heard.Contains("count-two-hands-instruction"), Model.TimeToWaitBeforeIdleness + 1f);
        Down([.. LeftHand(1), .. RightHand(1)]);
        Until("the fingers win while the instruction is said", () => Count.foundNumber == "2", 0.2f);

        // The instruction was cut short by the win; its ending must not open the answers again
        // while the reward still runs.
        During("answers stay out for the whole reward", 2f, () => !Controller.CanDetectInputs);
        Until("the next round takes answers", () => Controller.CanDetectInputs, 10f);
        Assert.Contains("StarExplosion", Heard);
    }

    [Fact]
    public void At_chick_a_child_who_keeps_counting_hears_no_instruction_over_the_counts()
    {
        Open();
        Heard.Clear();

        for (var n = 1; n <= 4; n++)
        {
            // Odd counts add a finger on the left and even ones on the right, with ids 1, 12, 3
            // and 14. Earlier fingers stay down, so the total equals n.
            Down(n % 2 == 1 ? LeftHand(1, first: n) : RightHand(1, first: 10 + n));
            Host.RunFor(5f);
        }
        Assert.Equal(["1", "2", "3", "4"], Heard);

        // Five seconds have already passed since the last finger, so this runs to one second
        // beyond the idle time counted from that finger.
        Host.RunFor(Model.TimeToWaitBeforeIdleness - 5f + 1f);
        Assert.Equal(["1", "2", "3", "4", "count-two-hands-instruction"], Heard);
    }

    [Fact]
    public void At_the_merge_the_pearls_of_both_bars_land_on_the_places_of_the_merge_bar_and_go_back_at_the_next_round()
    {
        Open(rangeMin: 3, rangeMax: 3);
        ChooseLevel(ActivityModelState.Hen);
        // Either split of 3 will do, so the drawn one is read and answered as it is.
        var split = Count.DecomposedNumberToFind;
        var merge = Get<ActivityPearlsBar>(MergeBar);
        var burst = Get<ParticleEmitter>(Burst);
        // Places are noted before any pearl moves, to compare with them once the next round is set
        // up.
        var home = LeftBar.Pearls.Concat(RightBar.Pearls).Select(p => p.Transform.Position).ToArray();

        Down([.. LeftHand(int.Parse(split.Left)), .. RightHand(int.Parse(split.Right))]);
        Until("the stars burst after the merge", () => burst.ParticleCount > 0, 10f);

        Assert.Equal(3, burst.ParticleCount);
        // Left pearls come first and right ones after, which is the order of the merge bar's
        // places: with 1+2, the left pearl takes place 0 and the right ones places 1 and 2.
        var moved = LeftBar.Pearls.Take(LeftBar.NbPearlsActive).Concat(RightBar.Pearls.Take(RightBar.NbPearlsActive)).ToList();
        Assert.Equal(3, moved.Count);
        for (var k = 0; k < moved.Count; k++)
        {
            var place = merge.Pearls[k].Transform.Position;
            Assert.Equal(place.x, moved[k].Transform.Position.x, 0.5f);
            Assert.Equal(place.y, moved[k].Transform.Position.y, 0.5f);
            // After the merge a pearl wears the colour of the total, 3, and no longer that of its
            // half.
            Assert.Equal(Numeracy.color(3), moved[k].ActualColor);
        }
        Assert.Equal(3, moved.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN)));

        // Lifts the ids that any split of 3 could have used, so some of them may never have been
        // pressed.
        Up(Enumerable.Range(0, 3).Concat(Enumerable.Range(10, 3)).ToArray());
        Until("the next round is set up", () => Controller.CanDetectInputs, 5f);
        Host.Step(2);
        Assert.Equal(home, LeftBar.Pearls.Concat(RightBar.Pearls).Select(p => p.Transform.Position));
    }

    [Fact]
    public void A_finger_sliding_across_the_middle_takes_its_star_to_the_other_half()
    {
        Open();
        Heard.Clear();
        Down(LeftHand(1));
        Assert.Equal(1, LeftCloud.ShownStars);
        // The clouds know a finger by the id that the touch router gave it, so that id is fetched
        // from the scripted number 0.
        var finger = Touches.FingerIdOf(0)!.Value;

        var area = Rect(TouchArea);
        // The steps end at 1250, since the next one, 1350, is past the limit; that is where the
        // star is expected below. The middle at 976 is crossed between 950 and 1050.
        for (var x = 150f; x <= 1300f; x += 100f)
        {
            Touches.Move(0, area.position + new Vector2(x, 420f));
            Host.Step();
        }

        Assert.Equal(0, LeftCloud.ShownStars);
        Assert.Equal(1, RightCloud.ShownStars);
        Assert.True(RightCloud.holdsFinger(finger));
        Assert.Equal(area.x + 1250f, RightCloud.Stars.Single(s => s.IsShown).Transform.Position.x, 0.5f);
        Until("the total of one is shown once", () => Digit == "1", 1f);
        // A single "1" shows that changing halves was not taken as a lift followed by a new count.
        Assert.Equal(["1"], Heard);
    }

    [Fact]
    public void Ten_fingers_of_the_simulators_two_hands_are_all_counted()
    {
        Open();
        Heard.Clear();
        var area = Rect(TouchArea);
        var simulator = Simulator;

        simulator.LayHand(new Vector2(area.x + area.width / 4, area.center.y));
        simulator.LayHand(new Vector2(area.x + area.width * 3 / 4, area.center.y));

        Until("ten is shown and said", () => Digit == "10", 1f);
        Assert.Equal(["10"], Heard);
        Assert.Equal(5, LeftCloud.ShownStars);
        Assert.Equal(5, RightCloud.ShownStars);
        Assert.Equal(10, ActivityTwoHandsStarsChecker.InnerCount);
        Host.Step(2);
        Assert.Equal(5, ShownPearls(LeftBar));
        Assert.Equal(5, ShownPearls(RightBar));
    }

    [Fact]
    public void Six_fingers_on_one_half_count_five_there_while_all_six_are_looked_at()
    {
        Open();
        Heard.Clear();

        Down(LeftHand(6));

        Until("five are shown and said", () => Digit == "5", 1f);
        Assert.Equal(["5"], Heard);
        Assert.Equal(5, TwoHands.Components[0].touches.Count);
        // The checker's count includes the sixth finger, while the left half holds five touches;
        // the two numbers differ on purpose.
        Assert.Equal(6, ActivityTwoHandsStarsChecker.InnerCount);
        Assert.Equal(5, LeftCloud.ShownStars);
        Assert.Equal(0, RightCloud.ShownStars);
    }

    [Fact]
    public void At_rooster_the_right_part_is_covered_until_the_answer_shows_it_and_the_total_is_said()
    {
        Open(rangeMin: 7, rangeMax: 7);
        Tap(nameof(ActivityModelState.Rooster));
        Until("the rooster level has started", () => Model.State == ActivityModelState.Rooster && Controller.CanDetectInputs, 8f);
        // The split is read after the level has started, since that start draws it.
        var split = Count.DecomposedNumberToFind;
        var cover = Find(Cover);
        Assert.True(cover.ActiveSelf);
        Assert.Equal("7", Digit);
        Assert.Contains("7", Heard);
        Assert.Equal(int.Parse(split.Left), ShownPearls(LeftBar));
        // The right bar already holds its part as active pearls but shows none of them, so the
        // active count gives the hidden answer and the shown count what the child sees.
        Assert.Equal(0, ShownPearls(RightBar));
        Assert.Equal(int.Parse(split.Right), RightBar.NbPearlsActive);

        Down([.. LeftHand(int.Parse(split.Left)), .. RightHand(int.Parse(split.Right))]);
        Until("the answer is found", () => !Controller.CanDetectInputs, 0.2f);

        Assert.False(cover.ActiveSelf);
        Assert.Equal(int.Parse(split.Right), ShownPearls(RightBar));
    }
}
