/*
 * Plays the Digits scene from the child's side: pieces laid on the card, digit tiles dragged,
 * buttons tapped, and idle waits. Each test opens the scene with a range, often narrowed to one
 * number so that the target is known, and then picks a level if it needs another than the one the
 * scene opens at. Results are read from the card's digit, the row of pearls, the model and the
 * list of sounds. Timed rules are checked by running to just before the moment and then just past
 * it.
 */
using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.Activities;

/// <summary>
/// Entries in Heard carry the number of pearls shown when the clip was noted, so "4 [0]" is the
/// clip 4 with an empty row. This lets one list check both what is said and how the pearls keep
/// pace with it.
/// </summary>
public sealed class DigitsSceneTests : DigitsSceneTest
{
    [Fact]
    public void The_content_loads_without_a_warning_or_an_error()
    {
        var problems = ContentCheck.Run(Host);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void At_rooster_wrong_answers_shake_the_card_and_repeat_the_target_every_third_is_the_help_and_the_right_one_is_counted_aloud()
    {
        Open(rangeMin: 4, rangeMax: 4);
        ChooseLevel(ActivityModelState.Rooster);
        // The pearl note is cut off, since just the spoken number matters here.
        Assert.Equal("4", Heard[^1].Split(' ')[0]);
        Assert.Equal("", Card.Digit);
        // Both listeners write to one list, so it also shows the order in which wrong answers and
        // help came.
        var feedback = new List<string>();
        View.onWrongAnswer += () => feedback.Add("wrong");
        View.onHelp += () => feedback.Add("help");
        Heard.Clear();

        Lay("7");
        Assert.Equal("7", Card.Digit);
        // The card's animator is read one frame later, when it has entered the shake.
        Host.Step();
        Assert.True(Card.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Shake"), "the card shakes");
        // Two sounds are awaited, the error and then the target said again; the card is empty by
        // then.
        Until("the error sound has played", () => Heard.Count == 2, 3f);
        Assert.Equal("plouf [0]", Heard[0]);
        Assert.Equal("", Card.Digit);
        Assert.Equal("4 [0]", Heard[1]);
        Until("answers are taken again", () => Controller.CanDetectInputs, 3f);
        Assert.Equal("4", Model.numberToFind);

        // Second wrong answer; the 8 below is the third, which raises help instead of wrong. Each
        // piece waits until answers are taken again, so that it counts.
        Lay("7");
        Until("answers are taken again", () => Controller.CanDetectInputs, 3f);
        Lay("8");
        Until("answers are taken again", () => Controller.CanDetectInputs, 3f);
        Assert.Equal(["wrong", "wrong", "help"], feedback);
        Heard.Clear();

        Lay("4");
        Assert.Equal("4", Card.Digit);
        Until("the pearls are counted and the stars burst", () => Card.Particles!.ParticleCount > 0, 10f);
        Assert.Equal(4, Card.Particles!.ParticleCount);
        Assert.Equal(Numeracy.color(4), Card.Particles.Particles[0].startColor);
        // Seven entries make up the whole round: "oui", the four counts, the star burst and the
        // next target, which is 4 again because the range holds nothing else.
        Until("the next target is spoken", () => Heard.Count == 7, 6f);
        Assert.Equal(["oui [0]", "1 [1]", "2 [2]", "3 [3]", "4 [4]", "StarExplosion [0]", "4 [0]"], Heard);
        Until("answers are taken again", () => Controller.CanDetectInputs, 3f);
        Assert.Equal("4", Model.foundNumber);
        // The right answer sets the count of wrong ones back to 0, so the way to the next help
        // starts afresh.
        Assert.Equal(0, Controller.NbWrongAnswer);
        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_flood_of_ten_thousand_touches_on_the_card_is_cut_to_forty_and_the_card_reads_a_piece_after_it()
    {
        Open();
        var card = Rect(ActivityParts.CardName);
        const int flood = 10_000;
        // Spreads the fingers over a grid of 97 by 97 points on the card. That makes 9409 points,
        // so the last 591 fingers fall on points already used, under ids of their own.
        for (var finger = 0; finger < flood; finger++)
            Touches.Press(1000 + finger, new Vector2(card.xMin + finger % 97 * card.width / 97, card.yMin + finger / 97 % 97 * card.height / 97));

        Host.Step(5);

        Assert.Equal(TouchInput.MaxTouches, Input.touchCount);
        // Five frames were stepped, yet one warning is expected, not one per frame. With a limit
        // of 40 it names 9960 dropped touches.
        Assert.Equal([$"Touch input: {flood - TouchInput.MaxTouches} touches dropped; at most {TouchInput.MaxTouches} fingers are taken at once"], Logs.Messages(LogLevel.Warning));
        // Releases the dropped fingers too, so that none of the flood is left down when the piece
        // is laid.
        for (var finger = 0; finger < flood; finger++) Touches.Release(1000 + finger);
        Host.Step(2);
        Assert.Equal(0, Input.touchCount);
        // The flood may have left something on the card, so the test waits for an empty card
        // before it lays its own piece.
        Until("answers are taken again", () => Controller.CanDetectInputs && Card.Digit == "", 6f);

        Lay("2");

        Assert.Equal("2", Card.Digit);
        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void At_chick_an_upside_down_two_turns_the_card_and_clears_five_seconds_after_it_is_named()
    {
        Open();
        Heard.Clear();

        Lay("2", rotation: 180f);

        Assert.Equal("2", Card.Digit);
        Assert.True(Card.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Rotate180"), "the card turns the digit the right way up");
        Assert.Equal(2, ShownPearls);
        // Waits for the clip to end and not just to start, because the five seconds are counted
        // from there.
        Until("the number is named", () => Heard.Count == 1 && !View.AudioSource!.IsPlaying, 3f);
        Assert.Equal("2 [2]", Heard[0]);
        // 4.9 seconds keep the digit and 0.2 more clear it, which puts the clearing between 4.9
        // and 5.1 seconds.
        Host.RunFor(4.9f);
        Assert.Equal("2", Card.Digit);
        Host.RunFor(0.2f);
        Assert.Equal("", Card.Digit);
        Assert.Equal(0, ShownPearls);
    }

    [Fact]
    public void At_chick_an_upside_down_six_is_read_as_a_nine_without_turning()
    {
        Open();
        // A 6 turned by 180 degrees already looks like a 9, so it is taken as that digit and the
        // card has nothing to turn, unlike the 2 above.
        Lay("6", rotation: 180f);
        Assert.Equal("9", Card.Digit);
        Assert.False(Card.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Rotate180"));
    }

    [Fact]
    public void A_digit_tile_dragged_onto_the_card_counts_like_a_piece()
    {
        Open(rangeMin: 6, rangeMax: 6);
        ChooseLevel(ActivityModelState.Hen);
        Assert.Equal("6", Card.Digit);
        Heard.Clear();

        Drag(DigitsScene.TileName(6), ActivityParts.CardName);

        Until("the six pearls are counted", () => Heard.Count >= 7, 10f);
        // Only the first seven entries are compared, since the reward may already have added more
        // by then.
        Assert.Equal(["oui [0]", "1 [1]", "2 [2]", "3 [3]", "4 [4]", "5 [5]", "6 [6]"], Heard.Take(7));
        Host.Step(30);
        // The tile's place was not noted beforehand, so its neighbour, which was never moved,
        // shows that it is back in the row.
        Assert.Equal(Centre(DigitsScene.TileName(5)).y, Centre(DigitsScene.TileName(6)).y, 1);
    }

    [Fact]
    public void A_digit_tile_whose_touch_is_cancelled_over_the_card_goes_home_and_is_no_answer()
    {
        Open(rangeMin: 6, rangeMax: 6);
        ChooseLevel(ActivityModelState.Rooster);
        var home = Centre(DigitsScene.TileName(7));
        Heard.Clear();

        // The finger carries a wrong tile onto the card, and the window then loses it.
        var (start, end) = (home, Centre(DigitsScene.CardName));
        Touches.Press(1, start);
        Host.Step();
        // Twelve even steps, one a frame; the last has i / 12 equal to 1 and so ends on the card's
        // centre.
        for (var i = 1; i <= 12; i++)
        {
            Touches.Move(1, Vector2.Lerp(start, end, i / 12f));
            Host.Step();
        }
        // The touch is cancelled and not released. A release here would drop a wrong tile on the
        // card, so the silence, the empty card and the count of 0 below tell the two apart.
        Touches.Cancel(1);
        Host.RunFor(1f);

        Assert.Empty(Heard);
        Assert.Equal("", Card.Digit);
        Assert.Equal(0, Controller.NbWrongAnswer);
        Assert.True(Controller.CanDetectInputs);
        Assert.Equal(home, Centre(DigitsScene.TileName(7)));
    }

    [Fact]
    public void Twelve_idle_seconds_replay_the_statement()
    {
        Open(rangeMin: 3, rangeMax: 3);
        ChooseLevel(ActivityModelState.Rooster);
        Heard.Clear();

        // 11.9 seconds stay silent and 0.2 more bring the statement, so the replay falls between
        // 11.9 and 12.1 seconds.
        Host.RunFor(11.9f);
        Assert.Empty(Heard);
        Host.RunFor(0.2f);
        Assert.Equal(["3 [0]"], Heard);
    }

    [Fact]
    public void The_settings_panel_stores_a_new_range_and_its_ok_restarts_the_level_with_it()
    {
        Open();
        ChooseLevel(ActivityModelState.Rooster);
        Tap(DigitsScene.SettingsName);
        var panel = Find(DigitsScene.PanelName);
        Assert.True(panel.ActiveSelf);
        Assert.False(Controller.CanDetectInputs);

        var picker = panel.GetComponentInChildren<SettingRange>()!;
        // Drags both ends of the range onto the same position, which leaves 5 as the one possible
        // target, so the restart can be checked by an exact number.
        picker.onEndDrag(true, picker.Positions[5]);
        picker.onEndDrag(false, picker.Positions[5]);
        Tap(ActivityParts.SwitchName(ActivityParts.TensSetting));
        // The model already has the new values before OK is tapped; OK closes the panel and starts
        // the level again with them.
        Assert.Equal(5, Model.settingRangeMin);
        Assert.Equal(5, Model.settingRangeMax);
        Assert.False(Model.settingDisplayTens);

        Tap(DigitsScene.OkName);
        Until("the level has started again", () => Controller.CanDetectInputs, 3f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("5", Model.numberToFind);
        Assert.Equal(ActivityModelState.Rooster, Model.State);
    }

    [Fact]
    public void The_tutorial_hand_lays_a_three_on_the_card_then_clears_it_and_the_tutorial_button_comes_back()
    {
        Open();
        Tap(DigitsScene.TutorialName);
        Assert.False(Find(DigitsScene.TutorialName).ActiveSelf);
        Assert.True(View.IsPlayingTuto);

        // The hand's piece goes through the card like a child's, so the digit and its three pearls
        // are shown.
        Until("the hand has laid its piece", () => Card.Digit == "3", 2f);
        Assert.Equal(3, ShownPearls);
        // One figure's turn: it stamps for 3.5 s and rests 0.5 s.
        Host.RunFor(ActivityView.TutoFigureDuration + ActivityView.TutoFigurePause);
        Assert.Equal("", Card.Digit);
        Assert.Equal(0, ShownPearls);
        Assert.True(Find(DigitsScene.TutorialName).ActiveSelf);
    }

    [Fact]
    public void A_piece_laid_during_the_tutorial_stops_it_and_is_shown()
    {
        Open();
        Tap(DigitsScene.TutorialName);
        Until("the hand has laid its piece", () => Card.Digit == "3", 2f);

        // The real piece arrives while the 3 of the tutorial is still on the card and must replace
        // it, as well as end the tutorial and bring its button back.
        Lay("8");

        Assert.False(View.IsPlayingTuto);
        Assert.Equal("8", Card.Digit);
        Assert.True(Find(DigitsScene.TutorialName).ActiveSelf);
    }

    [Fact]
    public void Leaving_the_scene_in_the_middle_of_a_reward_tears_the_activity_down_quietly()
    {
        Open(rangeMin: 2, rangeMax: 2);
        ChooseLevel(ActivityModelState.Hen);
        Lay("2");
        // Thirty frames after the answer the reward is still under way, so the scene is left with
        // its routines running.
        Host.Step(30);

        Assert.NotNull(SceneManager.LoadScene("Demo"));
        // Goes on for three seconds in the new scene, so anything left over from the reward has
        // time to fail and be logged.
        Host.RunFor(3f);

        Assert.Empty(Logs.Messages(LogLevel.Exception));
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }
}
