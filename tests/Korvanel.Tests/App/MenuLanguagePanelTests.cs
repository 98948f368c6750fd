/*
 * Compares the rows of the Home scene's language panel with the language-name entry of Texts.json,
 * before and after a switch to Russian, and checks that a tap on a name selects its language. Both
 * tests go through OpenPanel, and both take a choice as done once LocalizationManager holds the
 * code and the overlay has gone.
 */
using System.Text.Json;
using Engine;
using Korvanel.Tests.Activities;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Localization;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>The menu's language panel as a parent meets it: every row says which language it is, in that language.</summary>
public sealed class MenuLanguagePanelTests : ActivitySceneTest
{
    private static readonly Dictionary<string, string> OwnNames = ReadOwnNames();

    private static Dictionary<string, string> ReadOwnNames()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFixture.RepositoryContent, "Localization", "Texts.json")));
        // The entry maps codes to names but may also carry a "note", which is no language and
        // would otherwise become a key.
        return table.RootElement.GetProperty("texts").GetProperty("language-name").EnumerateObject()
            .Where(p => p.Name != "note").ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    private static string[] Codes => Resources.Load<Korvanel.Localization.Models.Language>("Localization/Language")!.AvailableCodes.Select(c => c.Name).ToArray();

    private void OpenPanel()
    {
        Assert.NotNull(SceneManager.LoadScene("Home"));
        Until("the menu is shown", () => Shown(HomeLanguagePanel.FlagButtonName), 5f);
        Tap(HomeLanguagePanel.FlagButtonName);
        Until("the language panel is open", () => Shown(HomeLanguagePanel.OverlayName), 1f);
    }

    /// <summary>
    /// Looks among inactive children too, so a hidden label is still found and its visibility is
    /// left to the assertion. Single throws unless the row has exactly one such label.
    /// </summary>
    private static KorvaText Name(string code) => Find(code).GetComponentsInChildren<KorvaText>(true).Single(t => t.Name == HomeLanguagePanel.NameLabel);

    [Fact]
    public void Every_row_shows_its_languages_own_name_whatever_the_current_language()
    {
        OpenPanel();
        // A fixed count, because the checks below would also pass on an empty list.
        Assert.Equal(25, Codes.Length);
        Assert.All(Codes, code => Assert.True(Name(code).SceneObject.ActiveInHierarchy, $"the name of {code} is shown"));
        Assert.Equal(Codes.Select(c => OwnNames[c]), Codes.Select(c => Name(c).text));
        // Their flags are the same picture; their names tell them apart.
        Assert.Equal("Français (Belgique)", Name("fr_BE").text);
        Assert.Equal("Nederlands (België)", Name("nl_BE").text);

        Tap(Centre(Find("ru_RU")));
        Until("the menu is in Russian", () => LocalizationManager.mainLanguage == global::LanguageCode.ru_RU && !Shown(HomeLanguagePanel.OverlayName), 5f);
        Tap(HomeLanguagePanel.FlagButtonName);
        Until("the language panel is open again", () => Shown(HomeLanguagePanel.OverlayName), 1f);

        // The order of Codes is used on both sides, so each name is compared with its own row; a
        // name translated into Russian would fail here.
        Assert.Equal(Codes.Select(c => OwnNames[c]), Codes.Select(c => Name(c).text));
    }

    [Theory]
    [InlineData("ru_RU", "Русский")]
    [InlineData("eu_ES", "Euskara")]
    [InlineData("co_FR", "Corsu")]
    public void A_tap_on_a_rows_name_chooses_that_language(string code, string name)
    {
        OpenPanel();
        Assert.Equal(name, Name(code).text);

        // Aims at the label and not at the row's middle, so a label that kept the tap from its row
        // would fail the test.
        Tap(Centre(Name(code).SceneObject));

        Until($"the app is in {code}", () => LocalizationManager.mainLanguage.ToString() == code && !Shown(HomeLanguagePanel.OverlayName), 5f);
        Assert.Equal(code, Preferences.GetString("current_language"));
    }
}
