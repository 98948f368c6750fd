using Engine;
using Korvanel.Localization.Models;
using Korvanel.Tests.Activities;
using Korvanel.Tests.Content;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;

namespace Korvanel.Tests.App;

/// <summary>
/// A child's session of the whole app under the manual clock, from the splash: every step names itself, so a
/// failing run reads like the story it tells.
/// </summary>
public sealed class ChildSessionTests : ContentFixture
{
    private readonly SystemLanguage systemLanguage = Application.SystemLanguage;
    private readonly string previousData = Application.PersistentDataPath;
    private readonly ScriptedTouchSource touches;

    public ChildSessionTests()
    {
        AppState.Reset();
        LocalizationManager.ForgetRun();
        Application.SystemLanguage = SystemLanguage.English;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "korvanel-session-" + Guid.NewGuid().ToString("N"));
        EngineSerialization.Install();
        touches = ScriptedTouchSource.Install();
    }

    public override void Dispose()
    {
        Application.SystemLanguage = systemLanguage;
        LocalizationManager.ForgetRun();
        base.Dispose();
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = previousData;
    }

    [Fact]
    public void Splash_menu_digits_back_the_gate_the_grown_ups_area_and_a_language_switch()
    {
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash has gone on to the pre-menu", () => Active == "PreMenu" && !Changing && Shown("Play Button"), 10f);
        Tap("Play Button");
        Until("the menu is shown in the desktop's language", () => Active == "Home" && !Changing && Text("Title") == "Let's count!", 10f);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Info), m => m.Contains("is not in this build", StringComparison.Ordinal));

        Tap("Digits Button");
        Until("the digits activity has started", () => Active == "Digits" && !Changing && Digits.CanDetectInputs, 10f);
        Tap("Rooster");
        var model = Find("Digits Activity").GetComponent<ActivityPearlsModel>()!;
        Until("the rooster level takes answers", () => model.State == ActivityModelState.Rooster && Digits.CanDetectInputs, 5f);
        var sounds = Find("Digits Activity").AddComponent<SoundJournal>()!;
        var target = model.numberToFind;
        Lay(target == "7" ? "3" : "7");
        Until("a wrong piece gets the error sound", () => sounds.Heard.Any(h => h.StartsWith("plouf", StringComparison.Ordinal)), 5f);
        Until("the activity takes answers again", () => Digits.CanDetectInputs, 10f);
        Lay(target);
        Until("the right piece is cheered", () => sounds.Heard.Any(h => h.StartsWith("oui", StringComparison.Ordinal)), 5f);

        Tap("Back Button");
        Until("the back button returns to the menu", () => Active == "Home" && !Changing && Shown("Grown-ups Button"), 10f);

        Tap("Grown-ups Button");
        Until("the gate is shown", () => Find("Gate Panel").ActiveSelf, 1f);
        var gate = Find("Lock Panel").GetComponent<KorvaLockPanel>()!;
        Answer(gate.expectedResult + 1);
        Host.RunFor(2f);
        Assert.Equal("Home", Active);
        Answer(gate.expectedResult);
        Until("the right sum opens the grown-ups' area", () => Active == "ParentsCorner" && !Changing && Shown("Back Button"), 10f);
        Until("the grown-ups' area is titled", () => Text("Title") == "Grown-ups' area", 1f);

        Tap("Back Button");
        Until("the grown-ups' area returns to the menu", () => Active == "Home" && !Changing && Shown("Flag Button"), 10f);
        Tap("Flag Button");
        Until("the language panel is open", () => Find("Language Panel").ActiveSelf, 1f);
        Tap("fr_FR");
        Until("the menu is in French and the panel closed", () => Text("Title") == FrenchTitle && !Find("Language Panel").ActiveSelf, 5f);
        Assert.Equal("Les chiffres", Text("Label", under: "Digits Button"));
        Assert.True(Find("fr_FR").GetComponent<KorvaButton>()!.isOn, "the French row is the one marked");
        Assert.Equal("fr_FR", Preferences.GetString(LanguageKey));
    }

    [Fact]
    public void A_run_starts_in_the_language_stored_by_the_last_one_rather_than_the_desktops()
    {
        Preferences.SetString(LanguageKey, "fr_FR");
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash shows the title in French", () => Text("Title") == FrenchTitle, 5f);
        Assert.Equal("Splashscreen", Active);
    }

    // French sets a no-break space before the exclamation mark.
    private const string FrenchTitle = "On compte\u00A0!";
    private const string LanguageKey = "current_language";

    private string Active => SceneManager.GetActiveScene().Name;

    private static bool Changing =>
        Resources.Load<Korvanel.Core.SceneManagement.SceneChangerHolder>("Shell/SceneChanger")!.Value is { IsChanging: true };

    private static bool Shown(string name) => Find(name).ActiveInHierarchy;

    private static DigitsController Digits => Find("Digits Activity").GetComponent<DigitsController>()!;

    private void Answer(int sum)
    {
        foreach (var digit in sum.ToString(System.Globalization.CultureInfo.InvariantCulture)) Tap("Key " + digit);
    }

    private void Until(string step, Func<bool> condition, float seconds) =>
        Assert.True(Host.RunUntil(condition, seconds), $"within {seconds} s: {step} (in '{Active}'; warnings and errors:\n"
            + string.Join("\n", Logs.Messages(LogLevel.Warning).Concat(Logs.Messages(LogLevel.Error)).TakeLast(12)) + ")");

    private void Lay(string id)
    {
        var simulator = TouchSimulator.Current!;
        var piece = simulator.LayPiece(Centre("Card") + new Vector2(0, 60), 0f, id);
        Assert.NotNull(piece);
        Host.Step(3);
        simulator.LiftPiece(piece!);
        Host.Step();
    }

    private void Tap(string name)
    {
        var at = Centre(name);
        touches.Press(0, at);
        Host.Step();
        touches.Release(0, at);
        Host.Step();
    }

    private static string Text(string name, string? under = null)
    {
        var root = under is null ? null : Find(under);
        var obj = root is null ? Find(name) : root.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject).First(o => o.Name == name);
        return obj.GetComponent<KorvaText>()?.text ?? string.Empty;
    }

    private static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' in the scene '{SceneManager.GetActiveScene().Name}'");

    private static Vector2 Centre(string name)
    {
        var corners = new Vector3[4];
        ((RectTransform)Find(name).Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
