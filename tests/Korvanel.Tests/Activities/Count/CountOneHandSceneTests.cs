/*
 * Plays the one-hand counting activity from outside: fingers are pressed, moved and lifted at
 * chosen points, frames are run by hand, and the results are read back from stars, pearls, digit,
 * model and spoken clips. Apart from the content check, a scenario first opens the scene with a
 * stored range, then usually chooses a level, clears the record of clips and only then acts, so
 * that start-up speech does not mix with what it asserts. Time moves only while the host steps or
 * runs, which is why exact frames and short deadlines can be checked.
 */
using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.OneHand;
using SceneAuthoring;
using static Korvanel.Tests.Activities.Count.CountSceneNames;

namespace Korvanel.Tests.Activities.Count;

/// <summary>The shipped one-hand counting scene, played with scripted fingers through its touch router.</summary>
public sealed class CountOneHandSceneTests : CountSceneTest
{
    /// <summary>
    /// The inherited view and model have general types, so these shortcuts cast on each read. They
    /// need an opened scene: before Open has run, View and Model are still null.
    /// </summary>
    private CountOneHandView OneHand => (CountOneHandView)View;
    private CountModel Count => (CountModel)Model;
    private ActivityCloud Cloud => OneHand.component.Cloud!;
    private ActivityPearlsBar Bar => OneHand.component.Bar!;
    private string Digit => OneHand.TxtDigits!.text;

    /// <summary>
    /// Stores the bounds under "count1_range_min" and "count1_range_max", then returns once answers
    /// are taken. Equal bounds pin the target: 3 and 3 leave only 3 to ask for, which the scenarios
    /// with a known target rely on.
    /// </summary>
    private void Open(int rangeMin = 1, int rangeMax = 5) => Open(OneHand_, OneHandActivity, "count1_", rangeMin, rangeMax);

    /// <summary>
    /// The property OneHand above hides the constant of that name from the static import, so the
    /// scene name needs a name of its own and a qualified reference.
    /// </summary>
    private const string OneHand_ = CountSceneNames.OneHand;

    [Fact]
    public void The_content_loads_without_a_warning_or_an_error()
    {
        // The check hands back its findings as a list, and joining them puts each one in the
        // failure message.
        var problems = ContentCheck.Run(Host);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void At_chick_the_count_follows_the_fingers_and_a_count_that_changes_within_a_fifth_of_a_second_is_spoken_once()
    {
        Open();
        // Listening begins before the activity starts, so whatever was said during start-up is
        // already in the list. Without this the exact lists below would not match.
        Heard.Clear();

        // Presses fingers 0, 1 and 2 at x 200, 350 and 500 and runs one frame. The stars are
        // checked right after that frame, while the digit and the voice get up to a second.
        Down(Hand(3));
        Assert.Equal(3, ShownStars(Cloud.Stars));
        Until("three is shown and said", () => Digit == "3", 1f);
        Assert.Equal(["3"], Heard);
        Assert.Equal(Numeracy.color(3), OneHand.TxtDigits!.color);
        Host.Step(2);
        Assert.Equal(3, ShownPearls(Bar));

        // A fourth finger, and within 0.2 s two fingers lift: only the last count is shown and said.
        Down(Hand(1, x: 700f, first: 3));
        // Proves that four was really counted. Otherwise the missing "4" in the clips could just
        // mean that the finger never registered.
        Until("the four fingers are counted", () => OneHand.component.nbActiveTouch == 4, 0.2f);
        Up(0, 1);
        Until("the two fingers are counted", () => OneHand.component.nbActiveTouch == 2, 0.2f);
        Until("two is shown", () => Digit == "2", 0.5f);
        // Leaves a late "4" or a repeated "2" time to be said before the list is compared.
        Host.RunFor(1f);
        Assert.Equal(["3", "2"], Heard);
        Assert.Equal(2, ShownStars(Cloud.Stars));
        Assert.Equal(2, ShownPearls(Bar));

        // No finger left: the digit empties, nothing is said and no pearl is left.
        Up(2, 3);
        Until("the digit empties", () => Digit == "", 0.5f);
        Host.RunFor(0.5f);
        Assert.Equal(["3", "2"], Heard);
        Assert.Equal(0, ShownPearls(Bar));
        Assert.Equal(0, ShownStars(Cloud.Stars));
    }

    [Fact]
    public void At_hen_with_target_three_four_fingers_give_nothing_and_lifting_one_wins_the_round()
    {
        // Both bounds are three, so this round and the one after the reward ask for the same
        // number.
        Open(rangeMin: 3, rangeMax: 3);
        ChooseLevel(ActivityModelState.Hen);
        Assert.Equal("3", Count.numberToFind);
        Assert.Equal(3, ShownPearls(Bar));
        Assert.Equal("", Digit);
        Heard.Clear();

        Down(Hand(4));
        // The condition is checked before each frame of the second, so even a brief win or a
        // single clip fails the step.
        During("four fingers win nothing", 1f, () => Controller.CanDetectInputs && Heard.Count == 0);
        Assert.Equal(4, ShownStars(Cloud.Stars));

        // Lifts the fourth finger, number 3, and leaves 0, 1 and 2 resting. The win thus comes
        // from a count that falls to the target, with no new press.
        Up(3);
        Until("the count of three wins", () => !Controller.CanDetectInputs, 0.2f);
        Assert.Equal("3", Count.foundNumber);
        Assert.False(Cloud.CanDetectInput);
        Assert.False(ActivityOneHandPearlsInteractions.CanDetectInput);

        // The stars stand still while the reward plays: the fingers no longer reach the cloud.
        var resting = Cloud.Stars.Where(s => s.IsShown).Select(s => s.Transform.Position).ToArray();
        // Finger 0 is still down, so this move would drag its star along if the cloud still
        // followed the fingers.
        Touches.Move(0, Centre(TouchArea));
        Host.Step(3);
        Assert.Equal("3", Digit);
        // Four clips are the word for a right answer plus one count for each of the three stars.
        Until("the stars fly into the pearls, counted aloud", () => Heard.Count >= 4, 6f);
        Assert.Equal(["oui", "1", "2", "3"], Heard);
        // A star passes when it is hidden or still at one of the resting places, so one that has
        // flown off must no longer be shown.
        Assert.DoesNotContain(Cloud.Stars, s => s.IsShown && !resting.Contains(s.Transform.Position));
        var burst = Get<ParticleEmitter>(Burst);
        Until("the stars burst", () => burst.ParticleCount > 0, 3f);
        Assert.Equal(3, burst.ParticleCount);
        Assert.Equal(Numeracy.color(3), burst.Particles[0].startColor);
        Assert.Equal(0, ShownPearls(Bar));
        Until("the next round is set up", () => Controller.CanDetectInputs, 8f);
        // The next round's set-up tells a child who cannot read what the pearls ask for.
        Assert.Equal(["oui", "1", "2", "3", "StarExplosion", "count-one-hand-pearls"], Heard);
        Assert.Equal(3, ShownPearls(Bar));
        Assert.Equal(0, ShownStars(Cloud.Stars));
        Assert.True(Cloud.CanDetectInput);
        Assert.True(ActivityOneHandPearlsInteractions.CanDetectInput);
    }

    [Fact]
    public void At_rooster_fingers_put_down_before_the_target_is_said_are_ignored_until_the_input_opens()
    {
        Open(rangeMin: 4, rangeMax: 4);
        // Taps the level directly, because ChooseLevel runs on until answers are taken and would
        // skip the very span this scenario examines.
        Tap(nameof(ActivityModelState.Rooster));
        Until("the rooster level sets its target up", () => Model.State == ActivityModelState.Rooster && Digit == "4", 1f);
        Heard.Clear();

        Down(Hand(4));
        During("the fingers are ignored while the target is said", 0.4f, () => !Controller.CanDetectInputs && Cloud.ShownStars == 0);
        Until("the target is said", () => Heard.Contains("4"), 1f);
        Assert.Equal(0, Cloud.ShownStars);
        Until("the input opens when it has been said", () => Controller.CanDetectInputs, 2f);
        // The four fingers have been down all along, yet nothing has been stored as an answer:
        // what was ignored is not kept for later.
        Assert.Equal("", Count.foundNumber);

        // A resting finger is read in every frame: the stars show at once, and the next count wins.
        Host.Step();
        Assert.Equal(4, Cloud.ShownStars);
        Until("the fingers win", () => Count.foundNumber == "4", 0.2f);
    }

    /// <summary>
    /// Fingers against the target at each level that has one: below it, on it, above it, and above the five stars
    /// (where the count the cloud relays stops at five).
    /// </summary>
    public static TheoryData<ActivityModelState, int, int, bool> FingersAgainstTheTarget => new()
    {
        { ActivityModelState.Hen, 5, 4, false },
        { ActivityModelState.Hen, 5, 5, true },
        { ActivityModelState.Hen, 5, 6, false },
        { ActivityModelState.Hen, 5, 7, false },
        { ActivityModelState.Hen, 3, 4, false },
        { ActivityModelState.Hen, 3, 3, true },
        { ActivityModelState.Rooster, 5, 4, false },
        { ActivityModelState.Rooster, 5, 5, true },
        { ActivityModelState.Rooster, 5, 6, false },
        { ActivityModelState.Rooster, 5, 7, false },
        { ActivityModelState.Rooster, 2, 3, false },
        { ActivityModelState.Rooster, 2, 2, true },
    };

    [Theory]
    [MemberData(nameof(FingersAgainstTheTarget))]
    public void Only_as_many_fingers_as_the_target_win_the_round_also_when_there_are_more_fingers_than_stars(
        ActivityModelState level, int target, int fingers, bool wins)
    {
        // Pins the target to the row's number. The telling rows are 5 against 6 and 5 against 7:
        // the cloud's relayed count stops at 5 and equals the target, yet the round must not be
        // won.
        Open(rangeMin: target, rangeMax: target);
        ChooseLevel(level);

        Down(Hand(fingers));

        // A winning row ends here, since the reward then takes over the stars and the checks below
        // no longer apply.
        if (wins)
        {
            Until($"{fingers} fingers win the round of {target}", () => Count.foundNumber == target.ToString(), 0.5f);
            return;
        }
        During($"{fingers} fingers win nothing against {target}", 2f, () => Controller.CanDetectInputs && Count.foundNumber == "");
        // The stars stop at the five there are.
        Assert.Equal(Math.Min(fingers, Cloud.Stars.Count), ShownStars(Cloud.Stars));
    }

    [Theory]
    [InlineData(ActivityModelState.Chick)]
    [InlineData(ActivityModelState.Hen)]
    public void With_more_fingers_than_stars_every_star_stays_shown_in_every_frame(ActivityModelState level)
    {
        // At hen, seven fingers miss the target of three, so no reward starts and takes the stars
        // away during the two seconds.
        Open(rangeMin: 3, rangeMax: 3);
        ChooseLevel(level);

        Down(Hand(7));

        During("all five stars stay shown, frame after frame", 2f, () => ShownStars(Cloud.Stars) == Cloud.Stars.Count);
        if (level == ActivityModelState.Chick)
        {
            // The display stops at the stars: five is shown and said once.
            Assert.Equal("5", Digit);
            Assert.Equal(5, ShownPearls(Bar));
        }
        // Seven fingers are numbered 0 to 6 and the stars go to the first five. Lifting 5 and 6
        // therefore changes nothing, while lifting 4 leaves four stars.
        Up(5, 6);
        During("the two fingers that lifted had no star: the five stay", 0.5f, () => ShownStars(Cloud.Stars) == 5);
        Up(4);
        Until("a lifted finger takes its star away", () => ShownStars(Cloud.Stars) == 4, 0.2f);
    }

    [Fact]
    public void At_chick_a_child_who_keeps_counting_hears_no_instruction_over_the_counts()
    {
        Open();
        Heard.Clear();

        // Fingers stay down, so each pass raises the count by one: finger 1 at x 350, then 2 at
        // 500, 3 at 650 and 4 at 800. The five seconds between them would let an instruction
        // through if the idle wait were not restarted by a count.
        for (var n = 1; n <= 4; n++)
        {
            Down(Hand(1, x: 200f + 150f * n, first: n));
            Host.RunFor(5f);
        }
        Assert.Equal(["1", "2", "3", "4"], Heard);

        // Five seconds have already passed since the fourth finger, so only the rest of the idle
        // wait is run, plus one second of margin.
        Host.RunFor(Model.TimeToWaitBeforeIdleness - 5f + 1f);
        Assert.Equal(["1", "2", "3", "4", "count-one-hand-instruction"], Heard);
    }

    [Fact]
    public void At_hen_tapping_the_pearls_counts_them_aloud_and_the_target_clears_the_grey_half_a_second_later()
    {
        Open(rangeMin: 2, rangeMax: 2);
        ChooseLevel(ActivityModelState.Hen);
        Heard.Clear();
        var first = Bar.Pearls[0];
        var second = Bar.Pearls[1];

        // The same pearl is tapped twice, and the single "1" shows that a pearl already counted
        // adds nothing.
        TapPearl(first);
        TapPearl(first);
        Assert.Equal(["1"], Heard);
        Assert.NotEqual(first.ActualColor, first.ImgPearlActive!.color);

        TapPearl(second);
        Assert.Equal(["1", "2"], Heard);
        // Brackets the half second: the pearl is still grey after 0.45 s and has its own colour
        // back 0.1 s later.
        Host.RunFor(0.45f);
        Assert.NotEqual(second.ActualColor, second.ImgPearlActive!.color);
        Host.RunFor(0.1f);
        Assert.Equal(first.ActualColor, first.ImgPearlActive!.color);
        Assert.Equal(second.ActualColor, second.ImgPearlActive!.color);

        // The count starts over once the grey is cleared, so this pearl, "2" a moment ago, is now
        // "1".
        TapPearl(second);
        Assert.Equal(["1", "2", "1"], Heard);
        // The taps are no answer: the round goes on.
        Assert.True(Controller.CanDetectInputs);
    }

    [Fact]
    public void A_number_piece_laid_on_the_counting_area_counts_as_three_fingers()
    {
        Open();
        Heard.Clear();

        // The piece is a 4 but touches the screen with three feet, and the activity counts
        // touches, not the piece's value.
        var piece = Simulator.LayPiece(Centre(TouchArea), 0f, "4");
        Assert.NotNull(piece);

        Until("its three feet are counted", () => Digit == "3", 1f);
        Assert.Equal(3, Cloud.ShownStars);
        Assert.Equal(["3"], Heard);
    }

    [Fact]
    public void An_idle_replay_of_the_target_cut_short_by_the_right_count_keeps_answers_out_until_the_next_round()
    {
        Open(rangeMin: 3, rangeMax: 3);
        ChooseLevel(ActivityModelState.Rooster);
        Heard.Clear();

        // Runs just past the idle wait, so the replay of the target has begun when the fingers
        // come down. The input stays open during a replay, unlike at the level's start.
        Host.RunFor(Model.TimeToWaitBeforeIdleness + 0.1f);
        Assert.Equal(["3"], Heard);
        Assert.True(Controller.CanDetectInputs);
        Down(Hand(3));
        Until("the fingers win while the target is being said", () => Count.foundNumber == "3", 0.2f);

        // Would fail if the end of the interrupted replay opened the input again in the middle of
        // the reward.
        During("answers stay out for the whole reward", 2f, () => !Controller.CanDetectInputs);
        Until("the next round takes answers", () => Controller.CanDetectInputs, 8f);
        Assert.Contains("StarExplosion", Heard);
    }

    [Fact]
    public void The_tutorial_touches_with_every_finger_and_the_right_hand_shows_five_then_the_button_comes_back()
    {
        Open();
        // Kept in a variable so that its active state can be read while the tutorial hides it.
        var button = Find(ActivityParts.TutorialName);
        Heard.Clear();

        Tap(ActivityParts.TutorialName);
        Assert.True(View.IsPlayingTuto);
        Assert.False(button.ActiveSelf);
        Assert.All(View.TutoComponents, f => Assert.True(f.Animator!.GetBool(TutoComponent.TOUCHING_BOOL)));
        Until("the right hand's figure stamps five", () => Digit == "5", 2f);
        Assert.Equal(["5"], Heard);
        Assert.Equal(5, ShownPearls(Bar));

        // By now the demonstration is over and has cleared its digit and pearls. The button
        // follows later, within the next 1.1 s.
        Host.RunFor(3.5f);
        Assert.All(View.TutoComponents, f => Assert.False(f.Animator!.GetBool(TutoComponent.TOUCHING_BOOL)));
        Assert.Equal("", Digit);
        Assert.Equal(0, ShownPearls(Bar));
        Until("the tutorial button comes back", () => button.ActiveSelf, 1.1f);

        // A finger on the counting area stops a tutorial at once.
        Tap(ActivityParts.TutorialName);
        // Down runs a single frame, so the two checks after it demand that the tutorial stops
        // within that frame.
        Down(Hand(1));
        Assert.False(View.IsPlayingTuto);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_stores_the_range_the_tens_and_the_pearl_taps_and_its_ok_restarts_the_level_with_them()
    {
        Open();
        ChooseLevel(ActivityModelState.Hen);
        Tap(ActivityParts.SettingsName);
        var panel = Find(ActivityParts.PanelName);
        Assert.True(panel.ActiveSelf);
        Assert.False(Controller.CanDetectInputs);

        var picker = panel.GetComponentInChildren<SettingRange>()!;
        Assert.Equal([1, 2, 3, 4, 5], picker.SettingValues);
        // One call for each end of the range, taking it from 1 to 5 down to 2 to 2. Position 2
        // gives the value 2, although index 2 of the setting values holds 3, so the two lists do
        // not share an index.
        picker.onEndDrag(true, picker.Positions[2]);
        picker.onEndDrag(false, picker.Positions[2]);
        Tap(ActivityParts.SwitchName(ActivityParts.TensSetting));
        Tap(ActivityParts.SwitchName(CountScenes.CountPearlsSetting));
        Assert.Equal(2, Count.settingRangeMin);
        Assert.Equal(2, Count.settingRangeMax);
        Assert.False(Count.settingDisplayTens);
        Assert.False(Count.SettingCountPearls);
        // The fallback is 1, so reading 0 proves that the switch was really stored and not merely
        // absent.
        Assert.Equal(0, Preferences.GetInt("count1_count_pearls", 1));

        Tap(ActivityParts.OkName);
        Until("the level has started again", () => Controller.CanDetectInputs, 3f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("2", Count.numberToFind);
        // Without the tens the bar holds only the target's pearls; without the pearl taps they say nothing.
        Assert.Equal(2, Bar.Pearls.Count(p => p.IsActive));
        Heard.Clear();
        TapPearl(Bar.Pearls[0]);
        Assert.Empty(Heard);
    }

    /// <summary>
    /// Pearls are tapped by position, since they are held as objects and not looked up by name.
    /// Finger 50 stays clear of the counting fingers and of the button finger, 99. The frame
    /// between press and release lets the scene see both, so a tap lasts two frames.
    /// </summary>
    private void TapPearl(ActivityPearl pearl)
    {
        var at = (Vector2)pearl.Transform.Position;
        Touches.Press(50, at);
        Host.Step();
        Touches.Release(50, at);
        Host.Step();
    }
}
