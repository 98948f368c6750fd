/*
 * Checks that choosing a language on a LanguageChanger panel reaches the texts, the flag and the
 * radio rows in a fixed order. Screen builds three languages, two texts and one row per code it is
 * given, and must run first because the panel, flag and rows are unset until then. Tests tap a row
 * or call the panel directly, let frames run while the language loads, and compare the shared seen
 * list with what is on screen.
 */
using Engine.UI;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Shell.LanguagePanel;

using Korvanel.Localization.Models;

/// <summary>The language panel in a screen of localized texts: a row is tapped and the whole screen follows.</summary>
public sealed class LanguagePanelTests : ShellWidgetTest
{
    private readonly List<string> seen = new();
    private LanguageChanger panel = null!;
    private Image flag = null!;
    private KorvaText[] texts = [];
    private KorvaButton[] rows = [];

    /// <summary>
    /// The codes decide only which rows exist. All three languages are loaded regardless, so
    /// leaving one out gives a language without a row.
    /// </summary>
    private void Screen(params string[] rowCodes)
    {
        var holder = StartLocalization(
            ("en_GB", [("title", "Numbers"), ("play", "Play")]),
            ("fr_FR", [("title", "Les nombres"), ("play", "Jouer")]),
            ("ru_RU", [("title", "Числа"), ("play", "Играть")]));
        using (Host.Runtime.SuspendActivation())
        {
            flag = Place<Image>("Open Panel");
            texts = new[] { "title", "play" }.Select(key =>
            {
                var text = Place<KorvaText>("Text " + key);
                (text.isLocalized, text.key, text.fontKey) = (true, key, FontKey.Secondary);
                return text;
            }).ToArray();
            var group = Place<KorvaButtonGroup>("Rows");
            panel = Place<LanguageChanger>("Language Panel");
            panel.languageHolder = holder;
            panel.btnActivatePanel = flag;
            rows = rowCodes.Select((code, i) => Button("Row " + code, b =>
            {
                b.type = KorvaButtonType.Radio;
                b.group = group;
                b.uniqueIndex = i;
                b.onValueChanged.AddListener(on => seen.Add($"{code} {on}"));
            })).ToArray();
            foreach (var (code, button) in rowCodes.Zip(rows))
            {
                // Single makes a mistyped code fail here, during setup, instead of giving a row
                // without a language.
                var asset = Language.AvailableCodes.Single(c => c.Name == code);
                panel.data.Add(new LangueChangerData { code = asset, btnSceneObject = button, flagSprite = Picture("Flag " + code) });
                button.onClick.AddListener(() => panel.ChangeLanguage(asset));
            }
            panel.languageChanging.AddListener(() => seen.Add("changing"));
            // The texts are read when the event fires, so the note records what a listener would
            // see at that moment.
            panel.languageChanged.AddListener(() => seen.Add($"changed: {texts[0].text}, {texts[1].text}"));
        }
        // The objects wake in this step, before Init marks the row of the current language. Notes
        // made by that marking are then cleared away.
        Host.Step();
        panel.Init();
        seen.Clear();
    }

    /// <summary>
    /// Counts in the order the languages were given to Screen's setup: 0 is en_GB, 1 is fr_FR and 2
    /// is ru_RU, whichever rows exist.
    /// </summary>
    private LanguageCode Code(int i) => Language.AvailableCodes[i];

    [Fact]
    public void Choosing_a_row_switches_every_text_and_the_flag_and_marks_that_row_alone()
    {
        Screen("en_GB", "fr_FR", "ru_RU");
        Assert.Equal("Flag en_GB", flag.sprite!.Name);
        Assert.Equal([true, false, false], rows.Select(r => r.isOn));

        Tap(rows[2]);
        // The tap only starts the switch, so frames run until its end is announced, for two
        // seconds at most.
        Assert.True(Host.RunUntil(() => seen.Any(s => s.StartsWith("changed", StringComparison.Ordinal)), 2f));

        Assert.Equal("ru_RU", Language.Current!.Name);
        Assert.Equal(["Числа", "Играть"], texts.Select(t => t.text));
        // The texts share a font key, and the Russian language resolves it to the Cyrillic font.
        Assert.All(texts, t => Assert.Same(VagKorvaCyrillic, t.font));
        Assert.Equal("Flag ru_RU", flag.sprite!.Name);
        Assert.Equal([false, false, true], rows.Select(r => r.isOn));
        // The tap turns the group over at once; the switch's end marks every row again, in list order, then
        // tells the scene, whose texts are already in the new language.
        Assert.Equal([
            "changing",
            "en_GB False", "fr_FR False", "ru_RU False", "ru_RU True",
            "en_GB False", "fr_FR False", "ru_RU True",
            "changed: Числа, Играть",
        ], seen);
    }

    [Fact]
    public void A_language_without_a_row_warns_keeps_the_flag_and_marks_no_row()
    {
        Screen("en_GB", "ru_RU");
        // The language changes to fr_FR without the panel, which then meets a current language it
        // has no row for. The en_GB row must go off although no other comes on.
        Switch(Code(1));
        panel.Init();

        Assert.Equal("Flag en_GB", flag.sprite!.Name);
        Assert.Equal([false, false], rows.Select(r => r.isOn));
        Assert.Contains("[LOCALIZATION] 'Language Panel' => the panel has no row for 'fr_FR'; its flag stays as it is", Warnings);
    }

    [Fact]
    public void A_refused_switch_announces_the_change_but_never_its_end()
    {
        Screen("en_GB", "fr_FR", "ru_RU");
        panel.ChangeLanguage(Code(1));
        // No frame runs between the two calls, so the first load is still under way and this one
        // is refused. It has already announced "changing", which makes two starts and one end.
        panel.ChangeLanguage(Code(2));
        Host.RunFor(1f);

        Assert.Equal("fr_FR", Language.Current!.Name);
        Assert.Equal(2, seen.Count(s => s == "changing"));
        Assert.Single(seen, s => s.StartsWith("changed", StringComparison.Ordinal));
        Assert.Contains("[LOCALIZATION] Trying to change 'Current Language' while already loading is not allowed. Changement ignored.", Errors);
    }
}
