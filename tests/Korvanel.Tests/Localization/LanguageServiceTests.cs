/*
 * Exercises the language service from its first load through Initialize to later switches through
 * Change, including what stays in place when a bundle is missing or broken. The constructor writes
 * three small bundles; a typical test offers codes, starts the service and steps the host until a
 * callback has run. Loading spans several frames, so completion is awaited with a time limit, and
 * extra steps follow where nothing more may happen. Outcomes are read from Language.Current, the
 * "current_language" preference, the localized assets and the collected error lines, so a change
 * to a message text breaks tests here.
 */
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Registers;

namespace Korvanel.Tests.Localization;

using Korvanel.Localization.Models;

public sealed class LanguageServiceTests : LocalizationTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these code assets and the
    /// bundles written below are made afresh every time.
    /// </summary>
    private readonly LanguageCode english = Code("en_GB");
    private readonly LanguageCode french = Code("fr_FR");
    private readonly LanguageCode russian = Code("ru_RU");

    public LanguageServiceTests()
    {
        WriteBundle("en_GB", [("hello", "Hello"), ("bye", "Goodbye")]);
        WriteBundle("fr_FR", [("hello", "Bonjour"), ("bye", "Au revoir")]);
        // The Russian bundle leaves out "bye" on purpose: the test of an unlisted asset needs a
        // text that a switch to Russian does not touch.
        WriteBundle("ru_RU", [("hello", "Привет")]);
    }

    /// <summary>
    /// A null default leaves the choice to the service, which takes the first offered code, here
    /// en_GB. A stored code that is not offered, such as xx_XX, gives way to the default: that row
    /// loads fr_FR.
    /// </summary>
    public static TheoryData<string?, string?, string> StartUps => new()
    {
        // stored choice, default given to the service, code loaded (and stored)
        { null, null, "en_GB" },
        { null, "fr_FR", "fr_FR" },
        { "ru_RU", "fr_FR", "ru_RU" },
        { "xx_XX", "fr_FR", "fr_FR" },
        { "en_gb", null, "en_GB" },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_first_load_takes_the_stored_choice_when_offered_else_the_default(string? stored, string? defaultCode, string loaded)
    {
        // The stored choice must be in place before Initialize, because the first load decides
        // from it which code to open.
        if (stored is not null) Preferences.SetString("current_language", stored);
        Language.SetAvailableCodes([english, french, russian]);
        var changes = 0;
        // Subscribed before the first load so that the zero asserted below means something:
        // opening the first language is not announced as a change.
        Language.OnChanged += _ => changes++;
        var initialized = 0;
        // Single throws when the row names a default outside the three offered codes, so a new row
        // has to use one of them.
        Language.Initialize(defaultCode is null ? null : new[] { english, french, russian }.Single(c => c.Name == defaultCode), () => initialized++);
        Assert.True(Host.RunUntil(() => initialized > 0, 2f));
        // Three more frames give a repeated completion or a late announcement the chance to show
        // before the counts are checked.
        Host.Step(3);

        Assert.Equal(loaded, Language.Current!.Name);
        // The loaded code replaces what was stored: after the xx_XX row the preference reads
        // fr_FR.
        Assert.Equal(loaded, Preferences.GetString("current_language"));
        Assert.Equal(1, initialized);
        Assert.Equal(0, changes);
        Assert.Same(Language, Registry.Instance.Get<Language>());
        // The report is built as percent-encoded text, so it is decoded before the search;
        // otherwise the spaces in the heading would not match.
        Assert.Contains("LOCALIZATION COLLECTED DATA", Uri.UnescapeDataString(EmailHelper.GenerateEmailSAV()));
        Assert.Contains("Current LanguageCode: " + loaded, Uri.UnescapeDataString(EmailHelper.GenerateEmailSAV()));
    }

    [Fact]
    public void Until_the_first_load_completes_there_is_no_current_language_and_no_switch()
    {
        // Reading Current this early returns null and also logs an error, which is why the exact
        // list below starts with the 'Trying to get' line and ends with the refused change.
        Assert.Null(Language.Current);
        Language.Change(french, () => throw new InvalidOperationException("never"));
        Host.Step(5);
        Assert.Equal(
            ["[LOCALIZATION] Trying to get 'Current Language' before initializing this script is not allowed.",
             "[LOCALIZATION] Trying to change 'Current Language' before initializing this script is not allowed. Changement ignored."],
            Errors.ToArray());
        Assert.False(Language.IsLoading);
    }

    [Fact]
    public void A_switch_sets_texts_sprites_clips_and_fonts_in_that_order_then_announces_then_completes()
    {
        WriteFont("Fonts/Serif");
        // The sprite and the clip are listed with a null asset and must raise OnChanged all the
        // same, since the expected order contains both.
        WriteBundle("de_DE", [("hello", "Hallo"), ("bye", "Tschüss")],
            sprites: [("flag", null)], clips: [("hello", null)], fonts: [("primary", "Fonts/Serif")]);
        Start(english, french);
        // German is not among the codes offered at the start, yet the switch works: Change does
        // not ask for an offered code, only for one whose bundle loads.
        var german = Code("de_DE");
        var order = new List<string>();
        Text("hello").OnChanged += () => order.Add("text hello");
        Text("bye").OnChanged += () => order.Add("text bye");
        Asset<LocalizedSprite>("Sprites/flag").OnChanged += () => order.Add("sprite");
        Asset<LocalizedAudioClip>("Clips/hello").OnChanged += () => order.Add("clip");
        Asset<LocalizedFont>("LocalizedFonts/primary").OnChanged += () => order.Add("font");
        // Reading Current inside the handler shows that the new code is already in force, and no
        // longer guarded as loading, when the change is announced.
        Language.OnChanged += code => order.Add("changed " + code!.Name + ", current " + Language.Current!.Name);

        var completed = false;
        Language.Change(german, () => { order.Add("complete"); completed = true; });
        // Change returns while the load is still running. Current is null during that time, and
        // this read produces the 'while loading' error looked for at the end.
        Assert.Null(Language.Current);
        Assert.True(Host.RunUntil(() => completed, 2f));

        // Texts change in the order in which the bundle lists them, "hello" before "bye", and the
        // caller's callback comes after the handlers of Language.OnChanged.
        Assert.Equal(["text hello", "text bye", "sprite", "clip", "font", "changed de_DE, current de_DE", "complete"], order);
        Assert.Equal("Tschüss", Text("bye").Asset);
        Assert.Equal("Serif", Asset<LocalizedFont>("LocalizedFonts/primary").Asset!.Name);
        Assert.Equal("de_DE", Preferences.GetString("current_language"));
        Assert.Contains("[LOCALIZATION] Trying to get 'Current Language' while loading is not allowed.", Errors);
    }

    [Fact]
    public void A_second_switch_while_one_runs_is_refused_and_the_first_completes()
    {
        Start(english, french, russian);
        var completions = new List<string>();
        Language.Change(french, () => completions.Add("fr_FR"));
        // The second request is dropped, not queued. If it were queued, the five steps after the
        // first completion would let "ru_RU" reach the list.
        Language.Change(russian, () => completions.Add("ru_RU"));
        Assert.True(Host.RunUntil(() => completions.Count > 0, 2f));
        Host.Step(5);

        Assert.Equal(["fr_FR"], completions);
        Assert.Equal("fr_FR", Language.Current!.Name);
        Assert.Contains("[LOCALIZATION] Trying to change 'Current Language' while already loading is not allowed. Changement ignored.", Errors);
    }

    [Fact]
    public void Asking_for_the_current_code_reloads_it_and_announces_it()
    {
        Start(english, french);
        var announced = new List<string?>();
        Language.OnChanged += code => announced.Add(code?.Name);
        // Spoiling the text by hand makes the reload visible: it can read "Hello" again only if
        // the bundle has been applied a second time.
        Text("hello").Asset = "changed meanwhile";

        Switch(english);

        Assert.Equal(["en_GB"], announced);
        Assert.Equal("Hello", Text("hello").Asset);
    }

    [Fact]
    public void An_asset_the_new_bundle_does_not_list_keeps_the_previous_language()
    {
        Start(french, russian);
        Switch(russian);
        Assert.Equal("Привет", Text("hello").Asset);
        // French set "bye" to "Au revoir". The Russian bundle lists only "hello", so the switch
        // replaces that text and leaves the other as French left it.
        Assert.Equal("Au revoir", Text("bye").Asset);
    }

    public static TheoryData<string> BrokenBundles => new() { "missing", "not a bundle", "unreadable" };

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void A_bundle_that_cannot_be_loaded_keeps_the_language_and_a_later_switch_works(string broken)
    {
        // The "missing" row has no case here: no bundle is written for it_IT, and that is the
        // whole setup.
        switch (broken)
        {
            // A well-formed resource of another type: it can be read, but it is not a bundle.
            case "not a bundle": WriteResource("Bundles/it_IT", new { type = "Korvanel.Localization.Models.LocalizedString", fields = new { } }); break;
            case "unreadable":
                File.WriteAllText(Path.Combine(ResourcesFolder, "Bundles", "it_IT.json"), "{ \"type\": ");
                // The file was written straight to disk, so the index has to be refreshed before
                // the resources can find it.
                Resources.RefreshIndex();
                break;
        }
        var italian = Code("it_IT");
        Start(english, italian, french);
        var announced = 0;
        Language.OnChanged += _ => announced++;
        var completed = false;
        Language.Change(italian, () => completed = true);
        // The callback never comes for a failed load, so the test runs a fixed number of frames
        // instead of waiting for completion.
        Host.Step(10);

        Assert.False(completed);
        Assert.False(Language.IsLoading);
        Assert.Equal(0, announced);
        Assert.Equal("en_GB", Language.Current!.Name);
        Assert.Equal("Hello", Text("hello").Asset);
        Assert.Equal("en_GB", Preferences.GetString("current_language"));
        Assert.Contains(Errors, e => e.StartsWith("[LOCALIZATION] The bundle of 'it_IT' could not be loaded from 'Bundles/it_IT'; 'en_GB' stays the current language."));

        Switch(french);
        Assert.Equal("Bonjour", Text("hello").Asset);
        // The count goes from 0 to 1 only now: the failed switch announced nothing and did not
        // leave the service locked in its loading state.
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// The stored code is tried first, then the default (the first offered code, en_GB), then
    /// another offered one. With ru_RU stored and both ru_RU and en_GB broken, fr_FR opens. With
    /// xx_XX stored, which is not offered, the search starts at en_GB, so only that one failure is
    /// logged.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenFirstBundles => new()
    {
        // what is stored, the offered codes whose bundles are broken, the code that opens
        { "ru_RU", ["ru_RU"], "en_GB" },
        { "ru_RU", ["ru_RU", "en_GB"], "fr_FR" },
        { "xx_XX", ["en_GB"], "fr_FR" },
        { "fr_FR", ["fr_FR", "en_GB"], "ru_RU" },
    };

    [Theory]
    [MemberData(nameof(BrokenFirstBundles))]
    public void A_first_bundle_that_cannot_be_read_opens_the_default_else_any_readable_one_and_keeps_the_choice(string stored, string[] broken, string opened)
    {
        foreach (var code in broken)
        {
            // Cut short, as a copy ended early leaves it.
            var file = Path.Combine(ResourcesFolder, "Bundles", code + ".json");
            // Keeps the first 40 characters, which breaks the JSON. The slice throws if a bundle
            // file is shorter than that, so the bundles must not shrink below it.
            File.WriteAllText(file, File.ReadAllText(file)[..40]);
        }
        Resources.RefreshIndex();
        Preferences.SetString("current_language", stored);
        Language.SetAvailableCodes([english, french, russian]);
        var initialized = 0;

        Language.Initialize(() => initialized++);
        Assert.True(Host.RunUntil(() => initialized > 0, 2f), "the first load completed");
        Host.Step(3);

        Assert.Equal(1, initialized);
        Assert.Equal(opened, Language.Current!.Name);
        // Unlike a normal first load, a fallback forced by a broken bundle does not overwrite the
        // preference, so the user's choice survives until its bundle can be read again. Even the
        // unoffered xx_XX stays stored.
        Assert.Equal(stored, Preferences.GetString("current_language"));
        var shown = new Dictionary<string, string> { ["en_GB"] = "Hello", ["fr_FR"] = "Bonjour", ["ru_RU"] = "Привет" };
        Assert.Equal(shown[opened], Text("hello").Asset);
        // One error line for each broken bundle: the second row logs two, and the last of them
        // names the code that finally opened.
        Assert.Equal(broken.Length, Errors.Count(e => e.StartsWith("[LOCALIZATION] The bundle of '", StringComparison.Ordinal)));
        Assert.Contains(Errors, e => e.EndsWith($"'{opened}' is loaded in its place.", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_readable_bundle_the_service_stays_uninitialized_and_a_new_start_works()
    {
        var missing = Code("it_IT");
        var lost = Code("pt_PT");
        Language.SetAvailableCodes([missing, lost]);
        var initialized = false;
        Language.Initialize(() => initialized = true);
        Host.Step(10);

        Assert.False(initialized);
        Assert.False(Language.IsLoading);
        Assert.False(Language.IsInitialized);
        // Both codes are tried in the offered order. The first line names the next candidate, the
        // second has none left to name, and comparing the whole list rules out further errors.
        Assert.Equal([
            "[LOCALIZATION] The bundle of 'it_IT' could not be loaded from 'Bundles/it_IT'; 'pt_PT' is loaded in its place.",
            "[LOCALIZATION] The bundle of 'pt_PT' could not be loaded from 'Bundles/pt_PT'; no language is loaded.",
        ], Errors);

        Language.SetAvailableCodes([missing, english]);
        // After the failure the service accepts a new start. Passing english as the default puts
        // it ahead of it_IT, which comes first in the list but still has no bundle.
        Language.Initialize(english, () => initialized = true);
        Assert.True(Host.RunUntil(() => initialized, 2f));
        Assert.Equal("en_GB", Language.Current!.Name);
    }

    [Fact]
    public void A_switch_without_a_code_is_refused_with_a_line()
    {
        Start(english);
        Language.Change(null, () => throw new InvalidOperationException("never"));
        Host.Step(5);
        Assert.Contains("[LOCALIZATION] Trying to change 'Current Language' without a language code is not allowed. Changement ignored.", Errors);
        Assert.False(Language.IsLoading);
        Assert.Equal("en_GB", Language.Current!.Name);
    }

    [Fact]
    public void A_throwing_handler_stops_neither_the_other_handlers_nor_the_switch()
    {
        Start(english, french);
        var refreshed = new List<string>();
        // The throwing handlers are subscribed ahead of the working ones, so the latter run only
        // if each handler's exception is caught on its own. Two exceptions are logged, one from
        // the text and one from the service.
        Text("hello").OnChanged += () => throw new InvalidOperationException("broken label");
        Text("hello").OnChanged += () => refreshed.Add("label " + Text("hello").Asset);
        Language.OnChanged += _ => throw new InvalidOperationException("broken panel");
        Language.OnChanged += code => refreshed.Add("panel " + code!.Name);

        Switch(french);

        Assert.Equal(["label Bonjour", "panel fr_FR"], refreshed);
        Assert.Equal(2, Logs.Messages(LogLevel.Exception).Count());
        Assert.False(Language.IsLoading);
    }

    [Fact]
    public void Starting_a_ready_service_again_completes_at_once_and_loads_nothing()
    {
        Start(english, french);
        var announced = 0;
        Language.OnChanged += _ => announced++;
        // A stored fr_FR and a default of russian both differ from the running en_GB, so a second
        // load would show in the current code or in the text.
        Preferences.SetString("current_language", "fr_FR");
        var done = 0;

        Language.Initialize(russian, () => done++);

        // Checked before any host step: on a ready service the callback runs inside Initialize
        // itself.
        Assert.Equal(1, done);
        Assert.True(Language.IsInitialized);
        Assert.False(Language.IsLoading);
        Assert.Equal("en_GB", Language.Current!.Name);
        Host.Step(5);
        Assert.Equal("en_GB", Language.Current!.Name);
        Assert.Equal("Hello", Text("hello").Asset);
        Assert.Equal(0, announced);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("the first load")]
    [InlineData("a switch")]
    public void A_start_while_a_load_runs_completes_with_that_load_and_leaves_its_guard(string running)
    {
        Language.SetAvailableCodes([english, french]);
        var order = new List<string>();
        // The first load has to be complete before a switch can begin. The else below belongs to
        // the second test of the same condition, so each row puts exactly one load under way.
        if (running == "a switch") Start(english, french);
        if (running == "a switch") Language.Change(french, () => order.Add("switched"));
        else Language.Initialize(() => order.Add("first load"));
        Host.Step();

        // This callback joins the load already running and runs after that load's own callback. It
        // reads Current only then, when the language is set, so it gets a name and logs no error.
        Language.Initialize(() => order.Add("started again " + Language.Current?.Name));
        Assert.True(Language.IsLoading);
        // Tests the guard: had the second Initialize reset the loading state, this switch would be
        // accepted and add a third entry.
        Language.Change(english, () => order.Add("a second switch"));

        Assert.True(Host.RunUntil(() => order.Count >= 2, 2f));
        Host.Step(5);
        var expected = running == "a switch" ? "fr_FR" : "en_GB";
        Assert.Equal([running == "a switch" ? "switched" : "first load", "started again " + expected], order);
        Assert.Equal(expected, Language.Current!.Name);
        // During the first load both refusals could apply, not yet initialized and already
        // loading. The 'before initializing' line is the one logged.
        var refused = running == "a switch"
            ? "[LOCALIZATION] Trying to change 'Current Language' while already loading is not allowed. Changement ignored."
            : "[LOCALIZATION] Trying to change 'Current Language' before initializing this script is not allowed. Changement ignored.";
        Assert.Equal([refused], Errors);
    }

    [Fact]
    public void The_default_is_the_set_code_else_the_first_offered_one()
    {
        Language.SetAvailableCodes([russian, english]);
        Assert.Same(russian, Language.Default);
        // French is not in the offered list, yet a default set by hand is returned as it is.
        // Setting null goes back to the first offered code, or to null when none is offered.
        Language.Default = french;
        Assert.Same(french, Language.Default);
        Language.Default = null;
        Assert.Same(russian, Language.Default);

        Language.SetAvailableCodes([]);
        Language.Default = null;
        Assert.Null(Language.Default);
    }

    [Fact]
    public void A_code_is_its_asset_name()
    {
        // Another asset with the same name under a different path: equality goes by name, not by
        // instance or location.
        var again = Code("fr_FR", "Elsewhere/fr");
        Assert.Equal("fr_FR", french.Value);
        Assert.Equal("fr_FR", french.ToString());
        Assert.Equal("fr_FR", (string)french);
        Assert.True(french.Equals(again));
        Assert.False(french.Equals(english));
        Assert.False(french.Equals(null));
        EngineObject.DestroyImmediate(again);
        // A destroyed asset no longer equals a live one, even though the two were equal just
        // before.
        Assert.False(french.Equals(again));
    }
}
