using Engine;
using Korvanel.Localization.Models;
using Korvanel.Tests.Activities;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;

namespace Korvanel.Tests.App;

/// <summary>
/// A child's session of the whole app under the manual clock, from the splash: every step names itself, so a
/// failing run reads like the story it tells.
/// </summary>
public sealed class ChildSessionTests : AppSessionTest
{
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

    private static DigitsController Digits => Find("Digits Activity").GetComponent<DigitsController>()!;
}
