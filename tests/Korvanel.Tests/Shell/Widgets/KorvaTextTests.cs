/*
 * Checks how a text label takes its wording, letter case and font from the localization manager.
 * Each test starts the two languages first, then places a label and steps one frame, since the
 * label takes its localized text in that frame and not when it is created. Later changes come from
 * switching the language or from calling refreshDisplay.
 */
using Engine;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Shell.Widgets;

public sealed class KorvaTextTests : ShellWidgetTest
{
    /// <summary>
    /// The starting text "as set" matches no translation, so a test can tell whether the label has
    /// been localized yet.
    /// </summary>
    private KorvaText Label(string key, TextCase textCase = TextCase.Normal, FontKey fontKey = FontKey.Secondary, bool localized = true)
    {
        using (Host.Runtime.SuspendActivation())
        {
            var label = Place<KorvaText>("Label " + key);
            (label.isLocalized, label.key, label.textCase, label.fontKey, label.text) = (localized, key, textCase, fontKey, "as set");
            return label;
        }
    }

    /// <summary>
    /// English comes first and is therefore the default; the tests reach Russian as the second
    /// available code.
    /// </summary>
    private void StartEnglishAndRussian() => StartLocalization(
        ("en_GB", [("title", "THE LITTLE CAT"), ("play", "Play")]),
        ("ru_RU", [("title", "МАЛЕНЬКИЙ КОТ"), ("play", "Играть")]));

    [Fact]
    public void A_localized_text_follows_the_main_language_with_its_face_from_its_first_frame()
    {
        StartEnglishAndRussian();
        var label = Label("play");
        Assert.Equal("as set", label.text);
        Host.Step();
        Assert.Equal("Play", label.text);
        Assert.Same(VagKorva, label.font);

        Switch(Language.AvailableCodes[1]);
        Assert.Equal("Играть", label.text);
        Assert.Same(VagKorvaCyrillic, label.font);
    }

    [Fact]
    public void In_the_grown_ups_scene_a_switch_changes_the_texts_but_not_their_faces()
    {
        StartEnglishAndRussian();
        SceneManager.SetActiveScene(SceneManager.CreateScene("ParentsCorner"));
        var label = Label("play");
        // Century is neither of the faces that localization picks in the test above, so finding it
        // at the end shows that neither the first frame nor the switch replaced it.
        label.font = Century;
        Host.Step();
        Switch(Language.AvailableCodes[1]);
        Assert.Equal("Играть", label.text);
        Assert.Same(Century, label.font);
    }

    /// <summary>
    /// The bundle texts are all capitals, so Capitalize has to lower the rest of each word as well
    /// as keep its first letter: "THE LITTLE CAT" becomes "The Little Cat".
    /// </summary>
    public static TheoryData<TextCase, string, string> Cases => new()
    {
        { TextCase.Normal, "en_GB", "THE LITTLE CAT" },
        { TextCase.LowerCase, "en_GB", "the little cat" },
        { TextCase.Capitalize, "en_GB", "The Little Cat" },
        { TextCase.Capitalize, "ru_RU", "Маленький Кот" },
        { TextCase.UpperCase, "ru_RU", "МАЛЕНЬКИЙ КОТ" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_letter_case_applies_to_the_localized_text(TextCase textCase, string code, string shown)
    {
        StartEnglishAndRussian();
        // The switch comes before the label exists, so the label must read the current language in
        // its first frame.
        if (code != "en_GB") Switch(Language.AvailableCodes[1]);
        var label = Label("title", textCase);
        Host.Step();
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_text_not_localized_keeps_its_text_and_face_and_only_takes_its_case()
    {
        StartEnglishAndRussian();
        var label = Label("", TextCase.UpperCase, localized: false);
        label.font = Century;
        Host.Step();
        Assert.Equal("AS SET", label.text);
        Assert.Same(Century, label.font);
    }

    [Fact]
    public void A_blank_key_logs_and_keeps_the_text_and_a_new_key_is_taken_only_when_localized()
    {
        StartEnglishAndRussian();
        // A key of a single space counts as empty, just as "" does.
        var label = Label(" ");
        Host.Step();
        Assert.Equal("as set", label.text);
        Assert.Equal(["A localized text has an empty key"], Errors);

        label.refreshDisplay("title");
        Assert.Equal("THE LITTLE CAT", label.text);
        // An empty key is refused and "title" stays. The same happens below to a valid key once
        // the label is no longer localized.
        label.refreshDisplay("");
        Assert.Equal("title", label.key);

        label.isLocalized = false;
        label.refreshDisplay("play");
        Assert.Equal("title", label.key);
    }

    [Fact]
    public void A_destroyed_text_no_longer_follows_the_language()
    {
        StartEnglishAndRussian();
        var label = Label("play");
        Host.Step();
        EngineObject.Destroy(label.SceneObject);
        // Lets the destruction take effect before the switch. The object's text can still be read
        // afterwards, and would be Russian if it were still listening.
        Host.Step();
        Switch(Language.AvailableCodes[1]);
        Assert.Equal("Play", label.text);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }
}
