/*
 * Checks the JSON text table against the AppLanguage enum and the compiled bundles, then starts
 * and switches languages to see what reaches the labels. Table() rereads the JSON on each call and
 * supplies the expected texts, so a text edited there without rebuilding the bundles fails here.
 * The registered services and the localization manager's run state outlive a test object, so the
 * constructor and Dispose both clear them. The showcase tests go through StartShowcase before
 * reading labels by name, while the large-scene test starts the language itself on a canvas of its
 * own.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Korvanel.Core.Helpers;
using Korvanel.Core.Registers;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using SceneAuthoring;
using AppLanguage = global::LanguageCode;

namespace Korvanel.Tests.Content;

using Korvanel.Localization.Models;

/// <summary>The texts' source table, the bundles compiled from it, and the language showcase scene that starts the app's language.</summary>
public sealed class LocalizationContentTests : ContentFixture
{
    private static readonly string TablePath = Path.Combine(RepositoryContent, "Localization", "Texts.json");

    public LocalizationContentTests()
    {
        // The base constructor has already run at this point; clearing here as well as in Dispose
        // keeps a test independent of whatever ran before it.
        Forget();
        LocalizationManager.ForgetRun();
    }

    public override void Dispose()
    {
        Forget();
        LocalizationManager.ForgetRun();
        base.Dispose();
    }

    private static void Forget()
    {
        // The Has check lets this run when nothing was registered, as after a test that just reads
        // the table.
        foreach (var name in new[] { nameof(Language), nameof(RoutineRunner) })
            if (Registry.Instance.Has(name)) Registry.Instance.Unregister(name);
    }

    /// <summary>
    /// Gives the language codes in file order and, for each key, its texts by language code. A key
    /// or language written twice makes ToDictionary throw, so a duplicate fails the test instead of
    /// one entry silently winning.
    /// </summary>
    private static (string[] Languages, Dictionary<string, Dictionary<string, string>> Texts) Table()
    {
        // The document is disposed on return, so the queries below are run to arrays and
        // dictionaries of strings before that.
        using var document = JsonDocument.Parse(File.ReadAllText(TablePath));
        var languages = document.RootElement.GetProperty("languages").EnumerateArray().Select(l => l.GetString()!).ToArray();
        // The note property is dropped because it would be reported as an unknown language. A JSON
        // null becomes an empty text, which the blank check then reports.
        var texts = document.RootElement.GetProperty("texts").EnumerateObject().ToDictionary(
            key => key.Name,
            key => key.Value.EnumerateObject().Where(p => p.Name != "note").ToDictionary(p => p.Name, p => p.Value.GetString() ?? string.Empty));
        return (languages, texts);
    }

    [Fact]
    public void The_table_lists_the_app_languages_in_their_order()
    {
        // Enum.GetNames sorts by numeric value, not by declaration, so the table's order has to
        // follow the enum's values.
        Assert.Equal(Enum.GetNames<AppLanguage>(), Table().Languages);
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language_and_none_is_left_in_english()
    {
        var (languages, texts) = Table();
        // Problems are gathered rather than asserted one by one, so a single run names all the
        // gaps.
        var problems = new List<string>();
        foreach (var (key, byLanguage) in texts)
        {
            foreach (var code in languages)
            {
                // British and American English may share a text; in another language a text equal
                // to en_GB counts as untranslated. The comparison relies on the key having an
                // en_GB entry.
                if (!byLanguage.TryGetValue(code, out var text) || string.IsNullOrWhiteSpace(text)) problems.Add($"{key}: no {code} text");
                else if (code is not ("en_GB" or "en_US") && text == byLanguage["en_GB"]) problems.Add($"{key}: {code} is still English");
            }
            // The reverse check: a misspelt code such as fr_Fr would otherwise go unseen, as the
            // loop above looks up listed codes.
            problems.AddRange(byLanguage.Keys.Except(languages).Select(extra => $"{key}: unknown language {extra}"));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_texts_the_shell_names_have_keys()
    {
        var keys = Table().Texts.Keys;
        string[] stores = ["wesk", "zur", "simo", "krell", "obrin", "tifo", "rusk"];
        Assert.All(stores, app => Assert.Contains($"link-multi-{app}playstore", keys));
        // Two more names are checked here than for the Play Store; tifo, for example, needs both
        // link-multi-tifoplaystore and link-multi-tifoapplestore.
        Assert.All(stores.Append("gorvens").Append("peldrins"), app => Assert.Contains($"link-multi-{app}applestore", keys));
        Assert.Contains("count-one-hand-instruction", keys);
        Assert.Contains("gate-instruction", keys);
        Assert.Contains("account-sign-in", keys);
    }

    [Fact]
    public void Every_bundle_sets_every_text_key_and_both_font_roles()
    {
        var (languages, texts) = Table();
        var language = Resources.Load<Language>("Localization/Language")!;
        Assert.Equal(languages, language.AvailableCodes.Select(c => c.Name));
        Assert.Equal("current_language", language.LanguageCodePref!.Key);
        Assert.Equal("en_GB", language.Default!.Name);
        // Both sides are sorted ordinally, so load order does not matter but a missing, extra or
        // repeated key does.
        var keys = Resources.LoadAll<LocalizedString>("Localization/Strings").Select(s => s.Name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(texts.Keys.Order(StringComparer.Ordinal), keys);

        foreach (var code in language.AvailableCodes)
        {
            var bundle = Resources.Load<LanguageBundle>(code.ResourcesDataPath);
            Assert.NotNull(bundle);
            Assert.Equal(keys, bundle.Strings.Keys.Select(k => k.Name).Order(StringComparer.Ordinal));
            Assert.All(bundle.Strings, pair => Assert.Equal(texts[pair.Key.Name][code.Name], pair.Value));
            // This compares sequences, so Primary has to come before Secondary in the bundle.
            Assert.Equal(["Primary", "Secondary"], bundle.Fonts.Keys.Select(k => k.Name));
            Assert.All(bundle.Fonts.Values, font => Assert.NotNull(font));
        }
    }

    /// <summary>
    /// An unsupported region falls back within its language (fr-CA to fr_FR, pt-AO to pt_PT), a
    /// script tag is tolerated (zh-Hans-CN), and nb maps to no_NO. A stored code that is not a
    /// known language is passed over: xx_XX with ru-RU gives ru_RU, and with uk-UA, which has no
    /// match, en_GB.
    /// </summary>
    public static TheoryData<string?, string, string> StartUps => new()
    {
        // stored choice, the desktop's culture, the language the app starts in
        { null, "ko-KR", "en_GB" },
        { null, "fr-FR", "fr_FR" },
        { null, "zh-CN", "zh_CN" },
        { null, "zh-Hans-CN", "zh_CN" },
        { null, "nb-NO", "no_NO" },
        { null, "en-US", "en_US" },
        { null, "en-AU", "en_GB" },
        { null, "pt-BR", "pt_BR" },
        { null, "pt-AO", "pt_PT" },
        { null, "fr-BE", "fr_BE" },
        { null, "fr-CH", "fr_CH" },
        { null, "fr-CA", "fr_FR" },
        { null, "nl-BE", "nl_BE" },
        { null, "de-AT", "de_DE" },
        { null, "br-FR", "br_FR" },
        { null, "", "en_GB" },
        { "de_DE", "fr-BE", "de_DE" },
        { "br_FR", "ko-KR", "br_FR" },
        { "xx_XX", "ru-RU", "ru_RU" },
        { "xx_XX", "uk-UA", "en_GB" },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_showcase_starts_in_the_stored_choice_else_the_desktops_culture_else_its_language_else_english(string? stored, string culture, string expected)
    {
        var device = Application.SystemCulture;
        try
        {
            // The choice and the culture have to be in place before the scene loads, since its
            // start-up picks the language from them.
            if (stored is not null) Preferences.SetString("current_language", stored);
            Application.SystemCulture = culture;
            StartShowcase();
        }
        finally
        {
            // The culture is static, so it is put back even when the start-up fails.
            Application.SystemCulture = device;
        }

        // The language picked is also written back, so a missing or unknown stored choice ends up
        // replaced by a valid code.
        Assert.Equal(expected, Preferences.GetString("current_language"));
        Assert.Equal(Enum.Parse<AppLanguage>(expected), LocalizationManager.mainLanguage);
        Assert.Equal(KorvaAppString.ZUR, GameManager.appName);
        Assert.Equal(expected, Label(LanguageShowcaseScene.CodeLabelName).text);
        Assert.Equal(Table().Texts["app-title"][expected], Label(LanguageShowcaseScene.TextName("app-title")).text);
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void Every_language_shows_its_texts_in_the_faces_the_manager_gives_its_roles()
    {
        StartShowcase();
        var language = Resources.Load<Language>("Localization/Language")!;
        var texts = Table().Texts;
        foreach (var code in language.AvailableCodes.Reverse())
        {
            var done = false;
            // The switch completes over later frames and reports through the callback, so the host
            // is stepped until it fires, for at most two seconds.
            language.Change(code, () => done = true);
            Assert.True(Host.RunUntil(() => done, 2f), $"the switch to {code.Name} completed");
            Host.Step();

            Assert.Equal(texts["numbers-one-to-five"][code.Name], Label(LanguageShowcaseScene.TextName("numbers-one-to-five")).text);
            // Same demands the very font object the manager hands out, so a label holding a
            // different instance of that face would fail.
            Assert.Same(LocalizationManager.getLocalizedFont(FontKey.Primary), Label(LanguageShowcaseScene.TextName("count-one-hand-instruction")).font);
            Assert.Same(LocalizationManager.getLocalizedFont(FontKey.Secondary), Label(LanguageShowcaseScene.TextName("numbers-one-to-five")).font);
            Assert.Equal(code.Name, Label(LanguageShowcaseScene.CodeLabelName).text);
            Assert.Equal(texts["gate-instruction"][code.Name], LocalizationManager.getLocalizedText("gate-instruction", true));
        }
        Assert.DoesNotContain(Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Theory]
    [InlineData("ru_RU")]
    [InlineData("zh_CN")]
    public void No_label_of_a_large_scene_is_left_in_the_old_language_after_the_switch_frame(string target)
    {
        var language = Resources.Load<Language>("Localization/Language")!;
        var started = false;
        language.Initialize(() => started = true);
        Assert.True(Host.RunUntil(() => started, 2f));
        var keys = Resources.LoadAll<LocalizedString>("Localization/Strings");
        var canvas = UiFactory.CreateCanvas("Texts");
        // ToList matters: left lazy, the query would build 200 new labels each time the list was
        // walked.
        var labels = Enumerable.Range(0, 200).Select(i =>
        {
            var label = UiFactory.CreateText($"Label {i}", canvas.Transform, new Rect(0, i * 7, 2048, 7), string.Empty, 6);
            var key = keys[i % keys.Length];
            var listener = label.SceneObject.AddComponent<Korvanel.Localization.Listeners.LocalizedStringListener>();
            // The handler is attached before the key is injected, because the first check follows
            // without a frame in between and so needs the text delivered during Inject.
            listener.String.AddListener(text => label.text = text ?? string.Empty);
            listener.Inject(key);
            return (Label: label, Key: key.Name);
        }).ToList();
        var texts = Table().Texts;
        Assert.All(labels, l => Assert.Equal(texts[l.Key]["en_GB"], l.Label.text));

        var done = false;
        language.Change(language.AvailableCodes.Single(c => c.Name == target), () => done = true);
        // Until the callback fires, all labels must still read English in each frame. The check
        // after the loop steps no further frame, so a label updated one frame late fails, as would
        // a switch spread over several frames.
        while (!done)
        {
            Assert.All(labels, l => Assert.Equal(texts[l.Key]["en_GB"], l.Label.text));
            Host.Step();
        }

        Assert.All(labels, l => Assert.Equal(texts[l.Key][target], l.Label.text));
    }

    /// <summary>
    /// LoadScene alone is not enough: the manager appears during later frames, and one more frame
    /// is run before labels are read.
    /// </summary>
    private void StartShowcase()
    {
        Assert.NotNull(SceneManager.LoadScene("LanguageShowcase"));
        Assert.True(Host.RunUntil(() => LocalizationManager.Instance is not null, 2f), "the localization manager woke");
        Host.Step();
    }

    /// <summary>
    /// Inactive labels are searched too, and Single throws when the name is missing or used twice.
    /// </summary>
    private static Text Label(string name) =>
        SceneManager.GetActiveScene().GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<Text>(includeInactive: true))
            .Single(t => t.SceneObject.Name == name);
}
