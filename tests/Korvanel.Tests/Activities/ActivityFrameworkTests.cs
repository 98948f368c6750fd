/*
 * Drives an activity controller, view and number model built in code through whole rounds and
 * checks what a player could do and see at each moment. The constructor builds the parts, then a
 * test calls Start to begin a level and wait for the open gate. It acts through the controller and
 * lets Settle run the clock until answers are taken again. Evidence comes from the view's journal,
 * where the order of entries matters, and from CanDetectInputs, the gate that decides whether an
 * answer counts. Times are game seconds, which pass only while Host runs or steps.
 */
using Engine;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>The framework's round, gate, help, idle replay and tutorial, driven frame by frame under the manual clock.</summary>
public sealed class ActivityFrameworkTests : FrameworkTest
{
    private readonly TestController controller;
    private readonly TestView view;
    private readonly ActivityNumberModel model;
    private readonly KorvaButtonGroup levels;
    /// <summary>
    /// Held in the order of the enum values, so index 0 is Chick and index 2 is Rooster, matching
    /// each button's uniqueIndex.
    /// </summary>
    private readonly KorvaButton[] levelButtons;
    private readonly KorvaButton tutoButton;

    public ActivityFrameworkTests()
    {
        // The buttons get their type, group and index inside this scope, so that they are already
        // configured when activation resumes.
        using (Host.Runtime.SuspendActivation())
        {
            levels = Make<KorvaButtonGroup>("Levels");
            levelButtons = Enum.GetValues<ActivityModelState>().Select(level =>
            {
                var button = Make<KorvaButton>(level.ToString());
                button.type = KorvaButtonType.Radio;
                button.group = levels;
                button.uniqueIndex = (int)level;
                return button;
            }).ToArray();
            tutoButton = Make<KorvaButton>("Tutorial");
        }
        var obj = new SceneObject("Activity");
        model = obj.AddComponent<ActivityNumberModel>();
        model.KeyRangeMin = "test_min";
        model.KeyRangeMax = "test_max";
        // With both ends of the range at 4 each target is "4", which lets the tests use "4" as the
        // right answer and "7" as a wrong one without reading the model.
        model.DefaultRangeMin = 4;
        model.DefaultRangeMax = 4;
        model.NbWrongAnswerToGetHelp = 3;
        model.TimeToWaitBeforeIdleness = 10;
        view = obj.AddComponent<TestView>();
        view.PanelGroupState = levels;
        view.BtnTuto = tutoButton;
        controller = obj.AddComponent<TestController>();
        obj.AddComponent<TestSource>();
    }

    private List<string> Journal => view.Journal;

    /// <summary>
    /// Begins a level and waits for its first target, then empties the journal, so that a test's
    /// expected entries start with its own first action. Anything a test wants to change in the
    /// model or view for the first round has to be set before this call.
    /// </summary>
    private void Start(ActivityModelState level = ActivityModelState.Hen)
    {
        controller.initController(level);
        Assert.True(Host.RunUntil(() => controller.CanDetectInputs, 5f), "the first target is set up");
        Journal.Clear();
    }

    /// <summary>
    /// Runs until the gate is open, so it waits for something only if the step before it closed the
    /// gate. The 20 s limit leaves room for the longest feedback used here, 12 s.
    /// </summary>
    private void Settle() => Assert.True(Host.RunUntil(() => controller.CanDetectInputs, 20f), "the feedback ends and answers are taken again");

    /// <summary>
    /// Both checks belong to initController, not to the creation of the component: the lone
    /// controller is made without complaint and throws only when started. The view is looked for
    /// first, then the model.
    /// </summary>
    [Fact]
    public void A_controller_without_a_view_or_a_view_without_a_model_does_not_start()
    {
        var lone = Make<TestController>("Lone controller");
        var e = Assert.Throws<MissingComponentException>(() => lone.initController(ActivityModelState.Chick));
        Assert.Equal("ActivityView Component Missing", e.Message);

        var noModel = new SceneObject("No model");
        noModel.AddComponent<TestView>();
        e = Assert.Throws<MissingComponentException>(() => noModel.AddComponent<TestController>()!.initController(ActivityModelState.Chick));
        Assert.Equal("ActivityModel Component Missing", e.Message);
    }

    /// <summary>
    /// The set-up lasts about a second: the gate is still closed after 0.9 s and open after 1.1 s.
    /// The answer given in between is dropped altogether, leaving neither a reward in the journal
    /// nor a wrong answer in the count.
    /// </summary>
    [Fact]
    public void The_gate_stays_closed_from_the_start_until_the_first_target_is_set_up()
    {
        controller.initController(ActivityModelState.Hen);
        Assert.Equal(["init view", "level Hen", "set up 4"], Journal);
        Assert.False(controller.CanDetectInputs);

        controller.Answer("4");
        Host.RunFor(0.9f);
        Assert.False(controller.CanDetectInputs);
        Assert.DoesNotContain(Journal, j => j.StartsWith("reward"));

        Host.RunFor(0.2f);
        Assert.True(controller.CanDetectInputs);
        Assert.Equal(0, controller.NbWrongAnswer);
    }

    /// <summary>
    /// The second answer arrives while the reward plays and must be lost. If it got through, the
    /// exact journal would show a second reward.
    /// </summary>
    [Fact]
    public void A_right_answer_plays_the_reward_then_sets_the_next_target_up()
    {
        Start();
        controller.Answer("4");
        Assert.False(controller.CanDetectInputs);
        controller.Answer("4");
        Settle();

        Assert.Equal(["reward 4", "reward 4 done", "set up 4", "set up 4 done"], Journal);
    }

    /// <summary>
    /// Help takes the place of the wrong-answer feedback and is not added to it. With 3, answers 3
    /// and 6 give help; with 1, each answer does; zero and negative values turn help off.
    /// </summary>
    public static TheoryData<int, string> HelpCadences => new()
    {
        { 3, "wrong wrong help wrong wrong help" },
        { 1, "help help help help help help" },
        { 0, "wrong wrong wrong wrong wrong wrong" },
        { -2, "wrong wrong wrong wrong wrong wrong" },
    };

    [Theory]
    [MemberData(nameof(HelpCadences))]
    public void Every_nth_wrong_answer_on_one_target_plays_the_help_sequence(int n, string expected)
    {
        model.NbWrongAnswerToGetHelp = n;
        Start();
        // The two events are recorded in one list because the test is about their order, not just
        // their number.
        var heard = new List<string>();
        view.onWrongAnswer += () => heard.Add("wrong");
        view.onHelp += () => heard.Add("help");

        for (var i = 0; i < 6; i++)
        {
            controller.Answer("7");
            Settle();
        }

        Assert.Equal(expected, string.Join(' ', heard));
        // The count runs on through a help sequence: it stands at 6 after two helps at a cadence
        // of 3, so only a right answer or a level start takes it back to zero here.
        Assert.Equal(6, controller.NbWrongAnswer);
    }

    /// <summary>
    /// Three wrong answers are given in all, which would reach the help limit of 3 if the right
    /// answer between them did not clear the count.
    /// </summary>
    [Fact]
    public void A_right_answer_starts_the_wrong_answer_count_again()
    {
        Start();
        controller.Answer("7");
        Settle();
        controller.Answer("7");
        Settle();
        controller.Answer("4");
        Settle();
        Assert.Equal(0, controller.NbWrongAnswer);

        controller.Answer("7");
        Settle();
        Assert.DoesNotContain("help", Journal);
    }

    /// <summary>
    /// The first run stops one frame short of ten seconds and the next two frames cross the limit,
    /// which pins the replay to "more than" the idle time. After 15 s more, about 25 s have passed,
    /// so the replays due near 10 s and 20 s have come and the one near 30 s has not.
    /// </summary>
    [Fact]
    public void The_instruction_replays_after_more_than_the_idle_time_and_again_every_idle_time()
    {
        Start();
        var start = GameTime.Time;
        var replays = new List<float>();
        view.onStatement += () => replays.Add(GameTime.Time - start);

        Host.RunFor(10f - Host.FrameTime);
        Assert.DoesNotContain("statement", Journal);
        Host.RunFor(2 * Host.FrameTime);
        Assert.Contains("statement", Journal);
        Assert.True(controller.CanDetectInputs, "the gate stays open during an idle replay");

        Host.RunFor(15f);
        Assert.Equal(2, Journal.Count(j => j == "statement"));
        Assert.InRange(replays[1] - replays[0], 9.9f, 10.2f);
    }

    /// <summary>
    /// Zero means no idle replay, not an immediate one; a minute is six times the usual idle time.
    /// </summary>
    [Fact]
    public void Without_an_idle_time_the_instruction_never_replays()
    {
        model.TimeToWaitBeforeIdleness = 0;
        Start();
        Host.RunFor(60f);
        Assert.DoesNotContain("statement", Journal);
    }

    /// <summary>
    /// The 12 s feedback outlasts the 10 s idle time. The closed gate holds the replay back but
    /// does not restart the wait, so a single frame after the gate opens is enough for the
    /// instruction to begin.
    /// </summary>
    [Fact]
    public void A_feedback_longer_than_the_idle_time_replays_the_instruction_as_soon_as_the_gate_reopens()
    {
        view.WrongSeconds = 12f;
        Start();
        controller.Answer("7");
        Settle();
        Assert.DoesNotContain("statement", Journal);

        Host.Step();

        Assert.Equal("statement", Journal[^1]);
    }

    /// <summary>
    /// An idle replay leaves the gate open, so an answer can arrive while it is still running. The
    /// 1.5 s statement must then be stopped: if it ran to its end during the reward, it could open
    /// the gate too early. The final journal, with no "statement done" up to the next target, shows
    /// that it was cut.
    /// </summary>
    [Fact]
    public void An_answer_during_an_idle_replay_cuts_it_so_that_it_cannot_open_the_gate_in_the_middle_of_the_reward()
    {
        view.StatementSeconds = 1.5f;
        Start();
        Assert.True(Host.RunUntil(() => Journal.Contains("statement"), 11f));

        controller.Answer("4");
        Host.RunFor(1f);

        Assert.DoesNotContain("statement done", Journal);
        Assert.False(controller.CanDetectInputs, "the reward is still playing");
        Settle();
        Assert.Equal(["statement", "reward 4", "reward 4 done", "set up 4", "set up 4 done"], Journal);
    }

    /// <summary>
    /// The wrong answer closes the gate, which makes the statement and tutorial buttons dead. The
    /// clean button ignores the gate and even opens it one frame later, cutting into the feedback
    /// time.
    /// </summary>
    [Fact]
    public void The_statement_and_tutorial_buttons_do_nothing_while_the_gate_is_closed_and_the_clean_button_always_works()
    {
        var figure = new SceneObject("Figure").AddComponent<TutoComponent>()!;
        view.TutoComponents.Add(figure);
        Start();
        controller.Answer("7");

        controller.onClickBtnStatement();
        controller.onClickBtnTuto();
        Assert.DoesNotContain("statement", Journal);
        Assert.False(view.IsPlayingTuto);

        controller.onClickBtnCleanDisplay();
        Host.Step();
        Assert.Contains("clean", Journal);
        Assert.True(controller.CanDetectInputs, "the clean-display button opens the gate at its end");
    }

    /// <summary>
    /// Unlike an idle replay, a statement asked for by button closes the gate, so the right answer
    /// given meanwhile leaves no reward in the journal.
    /// </summary>
    [Fact]
    public void The_statement_button_closes_the_gate_until_the_instruction_has_been_said()
    {
        Start();
        controller.onClickBtnStatement();
        Assert.False(controller.CanDetectInputs);
        controller.Answer("4");
        Settle();
        Assert.Equal(["statement", "statement done"], Journal);
    }

    /// <summary>
    /// The figures take turns. At 5 s the first has ended and the second is on, so its stamp falls
    /// between "end a" and "end b"; the third ends between 11.9 s and 12.1 s.
    /// </summary>
    [Fact]
    public void A_tutorial_of_three_figures_runs_twelve_seconds_and_an_answer_stops_it_and_clears_the_figures()
    {
        foreach (var id in new[] { "a", "b", "c" })
        {
            var figure = new SceneObject("Figure " + id).AddComponent<TutoComponent>()!;
            figure.UniqueId = id;
            view.TutoComponents.Add(figure);
        }
        // The run is longer than the ten-second idle time, so idle replays are turned off to keep
        // "statement" out of the journal.
        model.TimeToWaitBeforeIdleness = 0;
        Start(ActivityModelState.Chick);

        controller.onClickBtnTuto();
        Journal.Clear();
        Host.RunFor(5f);
        view.TutoComponents[1].stamp();
        Host.RunFor(6.9f);
        Assert.Equal(["end a", "stamp b", "end b"], Journal);
        Host.RunFor(0.2f);
        Assert.Equal("end c", Journal[^1]);
        Assert.True(view.IsPlayingTuto, "the tutorial counts as playing until it is stopped");

        // Started again and answered after one second, when only the first figure can have had its
        // turn. All three are still ended, and before the reward begins.
        controller.onClickBtnTuto();
        Host.RunFor(1f);
        Journal.Clear();
        controller.Answer("4");
        Assert.False(view.IsPlayingTuto);
        Assert.Equal(["end a", "end b", "end c", "reward 4"], Journal);
    }

    /// <summary>
    /// The range is narrowed to 2 so that the new target can only be "2", which proves that the
    /// restart read the stored settings. The journal has no "wrong done", because opening the panel
    /// and restarting cuts the feedback that was playing.
    /// </summary>
    [Fact]
    public void Settings_ok_restarts_the_level_with_the_stored_settings()
    {
        var panel = new SceneObject("Settings").AddComponent<ActivityRangeSettings>()!;
        view.ActivitySettings = panel;
        Start();
        controller.Answer("7");
        controller.onClickBtnSettings();
        Assert.False(controller.CanDetectInputs);
        Assert.Same(model, panel.activityModel);

        panel.setMinRange(2);
        panel.setMaxRange(2);
        panel.onClickBtnOk();
        Settle();

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal("2", model.numberToFind);
        Assert.Equal(0, controller.NbWrongAnswer);
        Assert.Equal(["wrong", "level Hen", "set up 2", "set up 2 done"], Journal);
    }

    /// <summary>
    /// The listener counts reports from the radio group and must stay at zero, since a report on a
    /// level start would look like a click by the player.
    /// </summary>
    [Fact]
    public void A_level_start_makes_its_button_the_active_one_without_reporting_it_and_shows_the_tutorial_button_only_at_chick()
    {
        var reported = 0;
        levels.onRadioButtonClick.AddListener(_ => reported++);

        Start(ActivityModelState.Rooster);
        Assert.Same(levelButtons[2], levels.getActiveButton());
        Assert.False(tutoButton.SceneObject.ActiveSelf);

        // Passing false keeps the group silent, so changeState has to be called directly to do
        // what a click would have led to.
        levels.setButtonActive(0, false);
        controller.changeState(levelButtons[0]);
        Settle();
        Assert.True(tutoButton.SceneObject.ActiveSelf);
        Assert.True(tutoButton.interactable);
        Assert.Equal(0, reported);
    }

    /// <summary>
    /// The change is checked on both sides of the half second: after 0.45 s the model is still at
    /// Hen, after 0.55 s it is at Rooster. The right answer given at 0.3 s is dropped in between.
    /// </summary>
    [Fact]
    public void A_level_button_takes_effect_half_a_second_later_and_keeps_answers_out_until_then()
    {
        view.WrongSeconds = 0.2f;
        Start(ActivityModelState.Hen);
        controller.Answer("7");
        levels.setButtonActive(2, false);
        controller.changeState(levelButtons[2]);

        // The wrong-answer feedback of the old level ends within the half second; its end must not open the gate.
        Host.RunFor(0.3f);
        Assert.Contains("wrong done", Journal);
        Assert.False(controller.CanDetectInputs);
        controller.Answer("4");
        Host.RunFor(0.15f);
        Assert.DoesNotContain(Journal, j => j.StartsWith("reward"));
        Assert.Equal(ActivityModelState.Hen, model.State);

        Host.RunFor(0.1f);
        Assert.Equal(ActivityModelState.Rooster, model.State);
        Assert.Contains("level Rooster", Journal);
        Settle();
        Assert.Equal(0, controller.NbWrongAnswer);
    }

    /// <summary>
    /// The button pressed is that of the level already running, so this also shows that choosing
    /// the same level starts it anew. The figure must end before the new level begins, hence the
    /// check on the first two entries in order.
    /// </summary>
    [Fact]
    public void A_level_change_stops_the_feedback_of_the_old_level_and_the_tutorial()
    {
        var figure = new SceneObject("Figure").AddComponent<TutoComponent>()!;
        figure.UniqueId = "hand";
        view.TutoComponents.Add(figure);
        Start(ActivityModelState.Chick);
        controller.onClickBtnTuto();
        Assert.True(view.IsPlayingTuto);
        Journal.Clear();

        controller.changeState(levelButtons[0]);
        Host.RunFor(0.6f);

        Assert.False(view.IsPlayingTuto);
        Assert.Equal(["end hand", "level Chick"], Journal.Take(2));
    }

    /// <summary>
    /// The controller is torn down in the middle of a feedback. Five seconds later there is still
    /// no "wrong done" and the gate has not opened, so no pending end of the feedback came through.
    /// </summary>
    [Fact]
    public void After_teardown_nothing_of_the_view_reaches_the_controller()
    {
        Start();
        controller.Answer("7");
        controller.triggerDestroy();
        Host.RunFor(5f);
        Assert.False(controller.CanDetectInputs);
        Assert.Equal(["wrong"], Journal);
    }
}
