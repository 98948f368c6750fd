/*
 * Plays scenes in the hosted engine and checks the one Language asset they share: it stays ready
 * through scene changes, a running switch survives a scene opening, Japanese wraps at its space,
 * and a truncated bundle leads to another language. Each test loads a scene, waits with Until for
 * a condition within a time limit, then compares the screen with Texts.json. The cut-bundle test
 * also moves the content path and empties the resource cache, so it has to put both back before it
 * ends.
 */
using System.Text.Json;
using Engine;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.App;

using Korvanel.Localization.Models;
using SceneAuthoring;

/// <summary>
/// The language as the app's scenes meet it: started once by whichever scene opens first, ready through every
/// later scene change, a switch not lost to a scene that opens meanwhile, and a bundle cut short not keeping the
/// app from opening.
/// </summary>
public sealed class LanguageAcrossScenesTests : AppSessionTest
{
    /// <summary>
    /// Asked of Resources at each use, not held in a field: after ForgetAll a held reference could
    /// be a different instance from the one the scenes use.
    /// </summary>
    private static Language Language => Resources.Load<Language>("Localization/Language")!;

    /// <summary>
    /// Reads the expected text at texts, key, code in the repository's table, so that the
    /// expectation does not pass through the Language under test. A missing key or code throws.
    /// </summary>
    private static string TableText(string key, string code)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFixture.RepositoryContent, "Localization", "Texts.json")));
        return table.RootElement.GetProperty("texts").GetProperty(key).GetProperty(code).GetString()!;
    }

    [Fact]
    public void From_the_splash_to_an_activity_and_back_the_language_never_stops_being_ready()
    {
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the language has started", () => Language.IsInitialized, 5f);
        var notReady = new List<string>();
        var scenes = new List<string>();
        // Runs inside the conditions of the waits, so readiness is sampled throughout each change
        // and not only once it is over. A scene is added only when it differs from the last one
        // noted, so a return to the menu adds a second entry.
        void Watch()
        {
            if (!Language.IsInitialized || Language.IsLoading) notReady.Add($"frame {GameTime.FrameCount} in '{Active}'");
            if (scenes.Count == 0 || scenes[^1] != Active) scenes.Add(Active);
        }

        Until("the pre-menu is shown", () => { Watch(); return Settled(ShellAssets.PreMenu, PreMenuScene.PlayName); }, 10f);
        Tap(PreMenuScene.PlayName);
        Until("the menu is shown", () => { Watch(); return Settled(ShellAssets.Home, HomeScene.GrownUpsName); }, 10f);
        Tap(HomeScene.ActivityButtonName(ShellAssets.Digits));
        Until("the digits activity is shown", () => { Watch(); return Settled(ShellAssets.Digits, SceneFlow.BackName); }, 10f);
        Tap(SceneFlow.BackName);
        Until("the menu is shown again", () => { Watch(); return Settled(ShellAssets.Home, HomeScene.GrownUpsName); }, 10f);

        // Shows that the watch really went through the activity; without it, an empty notReady
        // list could come from a watch that saw too little.
        Assert.Contains("Digits", scenes);
        Assert.Empty(notReady);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Error), e => e.StartsWith("[LOCALIZATION]", StringComparison.Ordinal));
        Assert.Equal("en_GB", Language.Current!.Name);
    }

    [Fact]
    public void A_switch_still_running_when_a_scene_opens_completes_and_that_scene_shows_the_new_language()
    {
        OpenMenu();
        Tap(HomeLanguagePanel.FlagButtonName);
        Until("the language panel is open", () => Shown(HomeLanguagePanel.OverlayName), 1f);
        Tap("fr_FR");
        // The overlap is the point of the test: had the switch already finished here, the help
        // scene would open on a settled language and prove nothing.
        Assert.True(Language.IsLoading, "the switch to French is under way");

        // The help scene opens before the switch is over; its start-up asks for the language again.
        var announced = new List<string>();
        // Added after the tap and before the load, so the list holds what is announced from here
        // on. A second announcement by the help scene's start-up would make it two entries long.
        Language.OnChanged += code => announced.Add(code!.Name);
        Assert.NotNull(SceneManager.LoadScene("Help"));
        var notReady = 0;
        var titles = new List<string>();
        Until("the help scene shows its title in French", () =>
        {
            if (!Language.IsInitialized) notReady++;
            // Notes each change of a non-empty title. If the help scene showed English first, the
            // list would be English then French, and the comparison with the single French title
            // would fail.
            if (Active == ShellAssets.Help && Shown(SceneKit.TitleName) && Text(SceneKit.TitleName).Length > 0 && (titles.Count == 0 || titles[^1] != Text(SceneKit.TitleName))) titles.Add(Text(SceneKit.TitleName));
            return Active == ShellAssets.Help && Shown(SceneKit.TitleName) && Text(SceneKit.TitleName) == TableText("help-title", "fr_FR");
        }, 5f);
        // Gives a late second announcement time to arrive before the lists are compared.
        Host.Step(10);

        Assert.Equal(0, notReady);
        Assert.Equal([TableText("help-title", "fr_FR")], titles);
        Assert.Equal(["fr_FR"], announced);

        Assert.Equal("fr_FR", Language.Current!.Name);
        Assert.Equal("fr_FR", Preferences.GetString(LanguageKey));
        Assert.Equal(global::LanguageCode.fr_FR, LocalizationManager.mainLanguage);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Error), e => e.StartsWith("[LOCALIZATION]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spaced_japanese_activity_name_breaks_between_its_words()
    {
        // Stored before the scene loads, so that start-up finds the choice and the panel is not
        // needed.
        Preferences.SetString(LanguageKey, "ja_JP");
        Assert.NotNull(SceneManager.LoadScene("Home"));
        Until("the menu is shown", () => Shown(HomeScene.GrownUpsName), 5f);

        var label = Find(SceneKit.LabelName, under: HomeScene.ActivityButtonName(ShellAssets.CountTwoHands)).GetComponent<KorvaText>()!;
        Until("the activity's name is shown", () => label.text.Length > 0, 1f);
        Assert.Equal("りょうてで かぞえよう", label.text);
        // The text keeps its space while neither line has it: the break takes the space's place.
        Assert.Equal(["りょうてで", "かぞえよう"], label.layout.Lines);
    }

    public static TheoryData<string, string[], string> CutBundles => new()
    {
        // the stored choice, the bundles cut short, the language the app opens in
        { "ru_RU", ["ru_RU"], "en_GB" },
        { "en_GB", ["en_GB"], "fr_FR" },
        { "de_DE", ["de_DE", "en_GB", "fr_FR"], "en_US" },
    };

    [Theory]
    [MemberData(nameof(CutBundles))]
    public void A_run_whose_bundle_is_cut_short_opens_in_the_default_else_in_a_readable_language(string stored, string[] cut, string opened)
    {
        var copy = Path.Combine(Path.GetTempPath(), "korvanel-cut-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(ContentFixture.RepositoryContent, copy);
            foreach (var code in cut)
            {
                var bundle = Path.Combine(copy, "Resources", "Localization", "Bundles", code + ".json");
                // Keeps the first 300 characters, which leaves the JSON unclosed. A bundle shorter
                // than that would make the range throw.
                File.WriteAllText(bundle, File.ReadAllText(bundle)[..300]);
            }
            Application.ContentPath = copy;
            // Follows the change of path, so that the next loads read the copy and not what was
            // cached from the repository.
            Resources.ForgetAll();
            Preferences.SetString(LanguageKey, stored);

            Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
            Until("the splash shows its title", () => Shown(SceneKit.TitleName) && Text(SceneKit.TitleName) == TableText("app-title", opened), 5f);
            Until("the splash goes on to the pre-menu", () => Settled(ShellAssets.PreMenu, PreMenuScene.PlayName), 10f);

            Assert.Equal(opened, Language.Current!.Name);
            var errors = Logs.Messages(LogLevel.Error).ToList();
            // The reader's line on the broken file, then the service's on the language loaded instead, for each.
            var expected = cut.SelectMany(code => new[] { $"Resources/Localization/Bundles/{code}.json: malformed JSON", $"[LOCALIZATION] The bundle of '{code}' could not be loaded" }).ToList();
            // Two errors for each cut bundle, in the order they are tried: de_DE, en_GB and fr_FR
            // give six. The count is checked first because Zip stops at the shorter list and would
            // hide a surplus.
            Assert.Equal(expected.Count, errors.Count);
            Assert.All(expected.Zip(errors), line => Assert.StartsWith(line.First, line.Second));
            Assert.EndsWith($"'{opened}' is loaded in its place.", errors[^1]);
            // The language opened instead is not saved over the stored choice.
            Assert.Equal(stored, Preferences.GetString(LanguageKey));
        }
        finally
        {
            // Runs after a failed assertion too. The path and cache are shared by the whole
            // process, and they leave the copy before it is deleted.
            Application.ContentPath = ContentFixture.RepositoryContent;
            Resources.ForgetAll();
            if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them; the root is made separately
        // for a source that has no subfolders.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
