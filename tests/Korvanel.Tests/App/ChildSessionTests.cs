using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Analytics;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// A child's session of the whole app under the manual clock, from the splash: every step names itself, so a
/// failing run reads like the story it tells. The touches are recorded as the desktop host records them, and the
/// random state is seeded as the host's --seed seeds it, so the host can play the same session again.
/// </summary>
public sealed class ChildSessionTests : AppSessionTest
{
    private readonly StringWriter recording = new();
    private readonly TouchRecorder recorder;
    private readonly int firstFrame;

    public ChildSessionTests()
    {
        EngineRandom.InitState(Seed);
        EngineRandom.FixClockSeed(Seed);
        firstFrame = GameTime.FrameCount;
        recorder = new TouchRecorder(Input.Touch, recording);
    }

    public override void Dispose()
    {
        recorder.Dispose();
        EngineRandom.FixClockSeed(null);
        base.Dispose();
    }

    [Fact]
    public void Splash_menu_each_activity_wrong_then_right_the_gate_and_a_language_switch()
    {
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash has gone on to the pre-menu", () => Active == ShellAssets.PreMenu && !Changing && Shown(PreMenuScene.PlayName), 10f);
        Tap(PreMenuScene.PlayName);
        Until("the menu is shown in the desktop's language", () => Active == ShellAssets.Home && !Changing && Text(SceneKit.TitleName) == "Let's count!", 10f);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Info), m => m.Contains("is not in this build", StringComparison.Ordinal));

        Play(ShellAssets.CountOneHand, CountScenes.OneHandActivityName, CountOneHandWrongThenRight);
        Play(ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName, CountTwoHandsWrongThenRight);
        Play(ShellAssets.Digits, DigitsScene.ActivityName, DigitsWrongThenRight);
        Play(ShellAssets.Quantities, QuantitiesScene.ActivityName, QuantitiesWrongThenRight);

        Tap(HomeScene.GrownUpsName);
        Until("the gate is shown", () => Find(HomeGate.OverlayName).ActiveSelf, 1f);
        var gate = Find(LockPanelBuilder.GateName).GetComponent<KorvaLockPanel>()!;
        var sum = gate.expectedResult;
        Answer(sum + 1);
        Host.RunFor(2f);
        Assert.Equal("Home", Active);
        // A wrong answer is followed by another sum, drawn from the random state as a replay draws it.
        var next = gate.expectedResult;
        Assert.NotEqual(sum, next);
        Answer(next);
        Until("the right sum opens the grown-ups' area", () => Active == ShellAssets.ParentsCorner && !Changing && Shown(SceneFlow.BackName), 10f);
        Until("the grown-ups' area is titled", () => Text(SceneKit.TitleName) == "Grown-ups' area", 1f);
        answers.Add(new("Gate", $"{Numbers(sum)} then {Numbers(next)}", Numbers(sum + 1), Numbers(next)));

        Tap(SceneFlow.BackName);
        Until("the grown-ups' area returns to the menu", () => Active == ShellAssets.Home && !Changing && Shown(HomeLanguagePanel.FlagButtonName), 10f);
        Tap(HomeLanguagePanel.FlagButtonName);
        Until("the language panel is open", () => Find(HomeLanguagePanel.OverlayName).ActiveSelf, 1f);
        Tap("fr_FR");
        Until("the menu is in French and the panel closed", () => Text(SceneKit.TitleName) == FrenchTitle && !Find(HomeLanguagePanel.OverlayName).ActiveSelf, 5f);
        Assert.Equal("Les chiffres", Text(SceneKit.LabelName, under: HomeScene.ActivityButtonName(ShellAssets.Digits)));
        Assert.True(Find("fr_FR").GetComponent<KorvaButton>()!.isOn, "the French row is the one marked");
        Assert.Equal("fr_FR", Preferences.GetString(LanguageKey));

        ButtonsReportedOnce();
        KeepSessionForTheHost();
    }

    /// <summary>
    /// The buttons' events in the local event log of the app's named client: each activity opened from the menu and
    /// its rooster chosen, then the grown-ups' gate passed, each once and with every property filled.
    /// </summary>
    private static void ButtonsReportedOnce()
    {
        AnalyticsService.Flush();
        var log = Path.Combine(AnalyticsService.DataFolder, KorvaAnalyticsEventTracker.ClientName, "events.jsonl");
        var sent = File.ReadAllLines(log).Select(l => JsonSerializer.Deserialize<JsonElement>(l)).ToList();
        string? Read(JsonElement e, string key) => e.GetProperty("properties").TryGetProperty(key, out var v) ? v.GetString() : null;
        string[] activities = ["CountOneHand", "CountTwoHands", "Digits", "Quantities"];
        var expected = activities.SelectMany(a => new (string, string?, string?, string?)[]
            {
                ("Activity Opened", a, null, "Home"), ("Level Chosen", a, "Rooster", a),
            })
            .Append(("Grown-ups Gate Passed", null, null, "Home"));
        Assert.Equal(expected, sent.Select(e => (e.GetProperty("name").GetString()!, Read(e, "ActivityName"), Read(e, "Level"), Read(e, "SceneName"))));
        Assert.All(sent, e => Assert.All(e.GetProperty("properties").EnumerateObject(),
            p => Assert.False(string.IsNullOrEmpty(p.Value.GetString()), $"{e.GetProperty("name")}: {p.Name} is empty")));
    }

    [Fact]
    public void A_run_starts_in_the_language_stored_by_the_last_one_rather_than_the_desktops()
    {
        Preferences.SetString(LanguageKey, "fr_FR");
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash shows the title in French", () => Text(SceneKit.TitleName) == FrenchTitle, 5f);
        Assert.Equal("Splashscreen", Active);
    }

    // French sets a no-break space before the exclamation mark.
    private const string FrenchTitle = "On compte\u00A0!";

    // ---- the four activities, each answered at its rooster level: wrong first, then right ----

    private const int Seed = 7;
    private const string SessionOutVariable = "KORVANEL_SESSION_OUT";
    private readonly List<Answered> answers = [];
    private readonly List<string> heard = [];
    private readonly List<Shot> shots = [];

    /// <summary>What one step asked for and what the child gave, wrong then right.</summary>
    private sealed record Answered(string Step, string Asked, string Wrong, string Right);

    /// <summary>Opens an activity from the menu, answers one target of its rooster level wrong then right, waits for the next target, and goes back to the menu.</summary>
    private void Play(string scene, string activity, Func<ActivityController, Answered> answer)
    {
        Tap(scene + " Button");
        Until($"the {scene} activity has started", () => Active == scene && !Changing && Find(activity).GetComponent<ActivityController>()!.CanDetectInputs, 10f);
        var controller = Find(activity).GetComponent<ActivityController>()!;
        var model = Find(activity).GetComponent<ActivityModel>()!;
        heard.Clear();
        Find(activity).GetComponent<AudioSource>()!.ClipStarted += clip => heard.Add(clip.Name);
        Tap(nameof(ActivityModelState.Rooster));
        Until($"the {scene} rooster level takes answers", () => model.State == ActivityModelState.Rooster && controller.CanDetectInputs, 5f);
        answers.Add(answer(controller));
        Until($"the {scene} activity has set up its next target", () => controller.CanDetectInputs, 30f);
        Tap(SceneFlow.BackName);
        Until($"the back button of {scene} returns to the menu", () => Active == ShellAssets.Home && !Changing && Shown(HomeScene.GrownUpsName), 10f);
    }

    /// <summary>One finger too many (or too few at five), held a second, then the count mended by one finger.</summary>
    private Answered CountOneHandWrongThenRight(ActivityController controller)
    {
        var model = Find(CountScenes.OneHandActivityName).GetComponent<CountModel>()!;
        var target = int.Parse(model.numberToFind, CultureInfo.InvariantCulture);
        var wrong = target < 5 ? target + 1 : target - 1;
        var area = Rect(CountScenes.TouchAreaName);
        var hand = Enumerable.Range(0, 5).Select(i => area.position + new Vector2(200f + 150f * i, 400f)).ToArray();
        for (var i = 0; i < wrong; i++) Touches.Press(10 + i, hand[i]);
        Host.RunFor(1f);
        Assert.True(controller.CanDetectInputs && !heard.Contains("oui"), $"{wrong} fingers for {target} win nothing");
        Shoot("CountOneHand-before", CountScenes.DigitName);
        if (wrong > target) Touches.Release(10 + wrong - 1);
        else Touches.Press(10 + wrong, hand[wrong]);
        Until($"{target} fingers are cheered", () => heard.Contains("oui"), 2f);
        LiftFingers();
        NextTargetShown(ShellAssets.CountOneHand, controller, model, CountScenes.DigitName, () => Text(CountScenes.DigitName));
        return new("CountOneHand", model.foundNumber, Numbers(wrong), Numbers(target));
    }

    /// <summary>The left hand one finger off the split shown, the right hand as asked, then the left hand mended.</summary>
    private Answered CountTwoHandsWrongThenRight(ActivityController controller)
    {
        var model = Find(CountScenes.TwoHandsActivityName).GetComponent<CountTwoHandsModel>()!;
        var split = model.DecomposedNumberToFind;
        var (left, right) = (int.Parse(split.Left, CultureInfo.InvariantCulture), int.Parse(split.Right, CultureInfo.InvariantCulture));
        var wrongLeft = left < 5 ? left + 1 : left - 1;
        var area = Rect(CountScenes.TouchAreaName);
        Vector2 Left(int i) => area.position + new Vector2(150f + 150f * i, 400f);
        Vector2 Right(int i) => area.position + new Vector2(1150f + 150f * i, 400f);
        for (var i = 0; i < wrongLeft; i++) Touches.Press(10 + i, Left(i));
        for (var i = 0; i < right; i++) Touches.Press(20 + i, Right(i));
        Host.RunFor(1f);
        Assert.True(controller.CanDetectInputs && !heard.Contains("oui"), $"{wrongLeft}+{right} for {split} wins nothing");
        Shoot("CountTwoHands-before", CountScenes.DigitName);
        if (wrongLeft > left) Touches.Release(10 + wrongLeft - 1);
        else Touches.Press(10 + wrongLeft, Left(wrongLeft));
        Until($"{split} in fingers is cheered", () => heard.Contains("oui"), 2f);
        LiftFingers();
        NextTargetShown(ShellAssets.CountTwoHands, controller, model, CountScenes.DigitName, () => Text(CountScenes.DigitName));
        return new("CountTwoHands", model.foundNumber + " as " + split, $"{wrongLeft}+{right}", split.ToString());
    }

    /// <summary>A wrong number piece on the card, then the piece of the spoken number.</summary>
    private Answered DigitsWrongThenRight(ActivityController controller)
    {
        var target = Find(DigitsScene.ActivityName).GetComponent<ActivityPearlsModel>()!.numberToFind;
        var wrong = target == "7" ? "3" : "7";
        Lay(wrong);
        Until("a wrong piece gets the error sound", () => heard.Contains("plouf"), 5f);
        Until("the activity takes answers again", () => controller.CanDetectInputs, 10f);
        // The rooster level shows no target: what only a right piece shows is its pearls, counted in the bar
        // (the digit 0 has none).
        if (target != "0") Shoot("Digits-before", DigitsScene.BarName);
        Lay(target);
        Until("the right piece is cheered", () => heard.Contains("oui"), 5f);
        var bar = Find(DigitsScene.BarName).GetComponent<ActivityPearlsBar>()!;
        var pearls = int.Parse(target, CultureInfo.InvariantCulture);
        Until($"the {target} pearls of the reward are shown",
            () => bar.Pearls.Count(p => !p.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN)) == pearls, 10f);
        if (target != "0") Shoot("Digits-after", DigitsScene.BarName);
        return new("Digits", target, wrong, target);
    }

    /// <summary>Pictures tapped into too few or too many slots and validated, then the count mended and validated again.</summary>
    private Answered QuantitiesWrongThenRight(ActivityController controller)
    {
        var model = Find(QuantitiesScene.ActivityName).GetComponent<QuantitiesModel>()!;
        var target = int.Parse(model.numberToFind, CultureInfo.InvariantCulture);
        var wrong = target == 1 ? 2 : 1;
        for (var slot = 0; slot < wrong; slot++) Tap(QuantitiesScene.SlotName(slot));
        Tap(QuantitiesScene.ValidateName);
        Until("a wrong number of pictures gets the error sound", () => heard.Contains("plouf"), 5f);
        Host.RunFor(1f);
        // Slots from the smaller count to the larger one switch: shown ones go, empty ones show.
        for (var slot = Math.Min(wrong, target); slot < Math.Max(wrong, target); slot++) Tap(QuantitiesScene.SlotName(slot));
        Shoot("Quantities-before", ActivityParts.CardName);
        Tap(QuantitiesScene.ValidateName);
        Until("the right number of pictures is cheered", () => heard.Contains("oui"), 5f);
        NextTargetShown("Quantities", controller, model, ActivityParts.CardName, () => Text(ActivityParts.DigitName, under: ActivityParts.CardName));
        return new("Quantities", Numbers(target), Numbers(wrong), Numbers(target));
    }

    /// <summary>A moment for the host to take a picture of: the frames run so far and an object's rectangle on the surface (y up).</summary>
    private sealed record Shot(string Name, int Frame, float X, float Y, float Width, float Height);

    /// <summary>Notes the moment and where on the surface the object shows, for a picture of the replay.</summary>
    private void Shoot(string name, string objectName)
    {
        var area = Rect(objectName);
        shots.Add(new(name, GameTime.FrameCount - firstFrame, area.x, area.y, area.width, area.height));
    }

    /// <summary>
    /// Waits for the next target of an activity that shows its target, and checks it is shown in place of the one found: only a
    /// right answer moves an activity on, so a picture of that place before and after the answer tells it.
    /// </summary>
    private void NextTargetShown(string activity, ActivityController controller, ActivityNumberModel model, string place, Func<string> shown)
    {
        Until($"the {activity} activity has set up its next target", () => controller.CanDetectInputs, 30f);
        Assert.NotEqual(model.foundNumber, model.numberToFind);
        Assert.Equal(model.numberToFind, shown());
        Shoot(activity + "-after", place);
    }

    private static string Numbers(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void LiftFingers()
    {
        for (var finger = 10; finger < 30; finger++)
            if (Touches.IsDown(finger)) Touches.Release(finger);
        Host.Step();
    }

    /// <summary>
    /// With KORVANEL_SESSION_OUT naming a folder, leaves there what the desktop host needs to play this session
    /// again and what a replay must show: the touches in the host's record format, the seed, the frames run,
    /// what was asked and answered, and the analytics events the session recorded (the buttons' ones apart).
    /// </summary>
    private void KeepSessionForTheHost()
    {
        recorder.Stop();
        var folder = Environment.GetEnvironmentVariable(SessionOutVariable);
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "session.jsonl"), recording.ToString());
        var summary = new { seed = Seed, frames = GameTime.FrameCount - firstFrame, answers, shots };
        File.WriteAllText(Path.Combine(folder, "session.json"), JsonSerializer.Serialize(summary, new JsonSerializerOptions { WriteIndented = true }));
        AnalyticsService.Flush();
        var events = Path.Combine(AnalyticsService.DataFolder, AnalyticsService.DefaultClientName, "events.jsonl");
        File.Copy(events, Path.Combine(folder, "events.jsonl"), overwrite: true);
        var buttons = Path.Combine(AnalyticsService.DataFolder, KorvaAnalyticsEventTracker.ClientName, "events.jsonl");
        File.Copy(buttons, Path.Combine(folder, "button-events.jsonl"), overwrite: true);
    }
}
