/*
 * Covers the scene components built around the language service: the two changers, the audio
 * triggers with their state and helpers, the disabling condition, the debug buttons, the injector
 * and the link handler. The usual pattern is to make a component, wire its events to a Probe that
 * records what it receives in order, act, step the host and compare the record. The audio tests
 * share AudioTrigger, which also watches the source frame by frame and lists each clip that
 * starts. Clip lengths and RunFor times are chosen together, so changing one means checking the
 * other.
 */
using Engine;
using Engine.UI;
using Korvanel.Localization.DisableIfs;
using Korvanel.Localization.GodMode;
using Korvanel.Localization.Helpers;
using Korvanel.Localization.Injectors.Components;
using Korvanel.Localization.Invokers;
using Korvanel.Localization.Pickers;
using Korvanel.Localization.States;
using Korvanel.Localization.Triggers;
using Korvanel.RichText;
using Korvanel.Tests.Framework;
using ToolsLanguageChanger = Korvanel.Localization.Tools.LanguageChanger;
using WiredLanguageChanger = Korvanel.Localization.Components.LanguageChanger;

namespace Korvanel.Tests.Localization;

using Korvanel.Core.Holders.Models;
using Korvanel.Core.Triggers;
using Korvanel.Localization.Models;
using Korvanel.Localization.ScriptableCollections.Models;

public sealed class LocalizationSceneComponentTests : LocalizationTest
{
    private readonly LanguageCode english = Code("en_GB");
    private readonly LanguageCode french = Code("fr_FR");

    public LocalizationSceneComponentTests()
    {
        WriteBundle("en_GB", [("hello", "Hello")]);
        WriteBundle("fr_FR", [("hello", "Bonjour")]);
    }

    private static Probe NewProbe(string name = "Probe") => new SceneObject(name).AddComponent<Probe>();

    [Fact]
    public void The_wired_changer_switches_and_announces_both_ends()
    {
        Start(english, french);
        var probe = NewProbe();
        var changer = Make<WiredLanguageChanger>("Changer");
        changer.Language = Language;
        // Void mode calls Ping, which records "ping". String mode on the next line passes the
        // argument stored with the listener, so the two events can be told apart in one list.
        changer.LanguageChanging.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);
        changer.LanguageChanged.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.String).stringArgument = "changed";

        changer.Change(french);
        // Checked before any host step: the first event is raised inside Change, ahead of the
        // load.
        Assert.Equal(["ping"], probe.Received);
        Assert.True(Host.RunUntil(() => probe.Received.Count == 2, 2f));
        Assert.Same(french, Language.Current);

        // Asking for the current code only warns here and raises neither event, whereas
        // Language.Change called directly with that code reloads it.
        changer.Change(french);
        Assert.Equal(2, probe.Received.Count);
        Assert.Equal(["[LOCALIZATION] Changing language code aborted: same code asked."], Warnings);
    }

    [Fact]
    public void The_wired_changer_without_a_language_refuses_and_a_refused_switch_never_completes()
    {
        var probe = NewProbe();
        var changer = Make<WiredLanguageChanger>("Changer");
        // With no Language set there is nothing to switch, so the changer logs an error and stops.
        changer.Change(french);
        Assert.Equal(["[LOCALIZATION] Changing language code aborted: no language provided."], Errors);

        changer.Language = Language;
        changer.LanguageChanging.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);
        changer.LanguageChanged.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.String).stringArgument = "changed";
        // The service has not been started and refuses the switch. The changer has already raised
        // its first event by then, so only "ping" arrives and the closing event never does.
        changer.Change(french);
        Host.Step(5);
        Assert.Equal(["ping"], probe.Received);
    }

    [Fact]
    public void The_silent_changer_says_nothing_when_there_is_nothing_to_do()
    {
        Start(english, french);
        var probe = NewProbe();
        var changer = Make<ToolsLanguageChanger>("Changer");
        // Called before Language is set: this changer returns without a line or an event, where
        // the wired one logs an error.
        changer.Change(french);
        changer.Language = Language;
        changer.BeforeChange.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.String).stringArgument = "before";
        changer.AfterChange.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.String).stringArgument = "after";
        // English is already current, so this call is silent too. The record is still empty
        // although both listeners are attached.
        changer.Change(english);
        Assert.Empty(probe.Received);

        changer.Change(french);
        Assert.True(Host.RunUntil(() => probe.Received.Count == 2, 2f));
        Assert.Equal(["before", "after"], probe.Received);
        Assert.Empty(Warnings);
        Assert.DoesNotContain(Errors, e => e.Contains("aborted"));
    }

    public static TheoryData<string> Changers => new() { "wired", "silent" };

    [Theory]
    [MemberData(nameof(Changers))]
    public void A_changer_handed_no_code_says_so_and_leaves_the_language_as_it_was(string kind)
    {
        Start(english, french);
        var probe = NewProbe();
        // As scene wiring that names no code hands it over.
        var asked = new WiredEvent<LanguageCode?>();
        // The two changer classes name their events differently, so each branch wires its own
        // opening event; both then receive the null code through the same wired event.
        if (kind == "wired")
        {
            var changer = Make<WiredLanguageChanger>("Changer");
            changer.Language = Language;
            changer.LanguageChanging.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);
            asked.AddListener(changer.Change);
        }
        else
        {
            var changer = Make<ToolsLanguageChanger>("Changer");
            changer.Language = Language;
            changer.BeforeChange.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);
            asked.AddListener(changer.Change);
        }

        asked.Invoke(null);
        Host.Step(5);

        // A missing code is the one refusal that the silent changer reports too, with the same
        // line as the wired one. It comes before the opening event, so the probe stays empty.
        Assert.Equal(["[LOCALIZATION] Changing language code aborted: no language code provided."], Errors);
        Assert.Empty(probe.Received);
        Assert.Same(english, Language.Current);
    }

    /// <summary>
    /// One channel at 100 samples a second: 0.2 seconds gives 20 samples. The cast cuts off any
    /// fraction of a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    private static LocalizedAudioClip Localized(string name, AudioClip clip)
    {
        var localized = DataAsset.Create<LocalizedAudioClip>(name);
        localized.Asset = clip;
        return localized;
    }

    /// <summary>
    /// Builds a trigger with its own source and returns what the tests observe: the names of clips
    /// as they start, and a probe that gets one "ping" each time the trigger flows on.
    /// </summary>
    private (AfterLocalizedAudioTrigger Trigger, AudioSource Source, List<string?> Played, Probe Flow) AudioTrigger(params LocalizedAudioClip?[] clips)
    {
        var source = new SceneObject("Voice").AddComponent<AudioSource>();
        var trigger = Make<AfterLocalizedAudioTrigger>("Instruction");
        trigger.AudioSource = source;
        trigger.AudioClips = clips;
        var flow = NewProbe("Flow");
        trigger.Flow += flow.Ping;
        var played = new List<string?>();
        // The watcher starts before the caller triggers anything, so the first clip is seen too.
        // It runs as a routine of the trigger.
        trigger.StartRoutine(Watch());
        return (trigger, source, played, flow);

        System.Collections.IEnumerator Watch()
        {
            // A start is a frame where the source plays a clip it did not play the frame before; the global pause
            // freezes what was seen.
            AudioClip? last = null;
            var wasPlaying = false;
            while (true)
            {
                if (!AudioListener.pause)
                {
                    // A start is noticed by a change, either from silence to sound or from one
                    // clip to another. The same clip restarted without a silent frame between
                    // would be listed once.
                    if (source.IsPlaying && (!wasPlaying || source.Clip != last)) played.Add(source.Clip?.Name);
                    wasPlaying = source.IsPlaying;
                    last = source.Clip;
                }
                yield return null;
            }
        }
    }

    [Fact]
    public void The_localized_sound_trigger_plays_each_clip_in_the_current_language_skipping_empty_entries()
    {
        var a = Localized("one", Clip("one-en", 0.2f));
        var b = Localized("two", Clip("two-en", 0.2f));
        var (trigger, _, played, flow) = AudioTrigger(a, null, b);
        // The clip is swapped after the trigger received its list but before it runs. Hearing
        // "one-fr" shows that the trigger reads the localized asset when it plays, not when it is
        // set up.
        a.Asset = Clip("one-fr", 0.2f);

        trigger.Trigger();
        // One second leaves ample room for two clips of 0.2 seconds; the null entry between them
        // neither stops the run nor holds up the flow.
        Host.RunFor(1f);

        Assert.Equal(["one-fr", "two-en"], played);
        Assert.Equal(["ping"], flow.Received);
    }

    [Fact]
    public void The_localized_collection_trigger_skips_empty_entries_and_still_flows()
    {
        var source = new SceneObject("Voice").AddComponent<AudioSource>();
        var holder = DataAsset.Create<AudioSourceHolder>("Voice Holder");
        holder.Value = source;
        var collection = DataAsset.Create<LocalizedAudioCollection>("Instruction Clips");
        // Two of the four entries count as empty: the null one and "silent", which exists but
        // holds no clip. Each gives its own warning, hence the two expected below.
        collection.Set(new LocalizedAudioClip?[] { Localized("one", Clip("one", 0.2f)), null, DataAsset.Create<LocalizedAudioClip>("silent"), Localized("two", Clip("two", 0.2f)) });
        var trigger = Make<AfterLocalizedAudioCollectionTrigger>("Instruction");
        trigger.AudioSource = holder;
        trigger.ClipsToPlay = collection;
        var flow = NewProbe("Flow");
        trigger.Flow += flow.Ping;

        trigger.Trigger();
        Host.RunFor(1f);

        // The source still holds the last clip when the run has ended.
        Assert.Equal("two", source.Clip?.Name);
        Assert.Equal(["ping"], flow.Received);
        Assert.Equal(2, Warnings.Count(w => w.Contains("an empty entry of 'Instruction Clips' is skipped")));
    }

    [Fact]
    public void Triggering_again_stops_the_source_and_starts_from_the_first_clip()
    {
        var a = Localized("one", Clip("one", 0.3f));
        var b = Localized("two", Clip("two", 0.3f));
        var (trigger, source, played, flow) = AudioTrigger(a, b);
        var before = Clip("before", 0.1f);
        source.Clip = before;

        trigger.Trigger();
        // At 0.4 seconds the first clip of 0.3 has ended and the second is about 0.1 in, so the
        // next Trigger interrupts a run in progress.
        Host.RunFor(0.4f);
        trigger.Trigger();
        Host.RunFor(1f);

        Assert.Equal(["one", "two", "one", "two"], played);
        // Four starts but a single ping: the interrupted run never flows on, only the one that
        // reaches its end.
        Assert.Equal(["ping"], flow.Received);
        trigger.Stop();
        // Stop gives back the clip the source held before the first trigger. The restart in
        // between must not take "two" for the clip to restore.
        Assert.Same(before, source.Clip);
    }

    [Fact]
    public void The_global_pause_holds_the_next_clip()
    {
        var (trigger, _, played, flow) = AudioTrigger(Localized("one", Clip("one", 0.1f)), Localized("two", Clip("two", 0.1f)));
        trigger.Trigger();
        // Two frames are enough for the first clip to start, so the pause falls within its 0.1
        // seconds.
        Host.Step(2);
        AudioListener.pause = true;
        // The pause is a static setting shared by every source, so it is lifted in the finally
        // block even if the assertion fails; left on, it would silence later tests.
        try
        {
            // A full second passes, ten times the clip's length, and the second clip still waits
            // for the pause to end.
            Host.RunFor(1f);
            Assert.Equal(["one"], played);
        }
        finally
        {
            AudioListener.pause = false;
        }
        Host.RunFor(1f);
        Assert.Equal(["one", "two"], played);
        Assert.Single(flow.Received);
    }

    [Fact]
    public void Disabling_the_trigger_stops_its_source_even_without_a_run_and_keeps_its_clip()
    {
        // No clips are given and the trigger is never run: the source is started by hand, and
        // disabling the trigger stops it all the same.
        var (trigger, source, _, _) = AudioTrigger();
        var music = Clip("music", 5f);
        source.Clip = music;
        source.Play();
        trigger.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Same(music, source.Clip);
    }

    [Fact]
    public void Clips_stored_in_the_older_array_move_into_the_list_at_the_first_read()
    {
        var trigger = Make<AfterLocalizedAudioTrigger>();
        var old = Localized("old", Clip("old", 0.1f));
        // Fills the private array directly, as stored scene data would, because the public
        // property works with the newer list.
        SetField(trigger, "audioClips", new LocalizedAudioClip?[] { old });
        Assert.Equal([old], trigger.AudioClips);
        trigger.AddAudioClip(null);
        // The old clip appears once, so the move happens a single time and later additions follow
        // it. A null entry is kept in the list; skipping it is left to the run.
        Assert.Equal([old, null], trigger.AudioClips);

        var invoker = Make<LocalizedAudioClipsInvoker>();
        SetField(invoker, "localizedAudioClipsToInvoke", new LocalizedAudioClip?[] { old });
        var probe = NewProbe();
        // EventDefined passes on the event's own argument, so the probe receives the sequence of
        // clips itself.
        invoker.InvokedLocalizedAudioClips.AddStoredListener(probe, nameof(Probe.Take), ListenerMode.EventDefined);
        invoker.Invoke();
        Assert.Equal([old], (IEnumerable<LocalizedAudioClip?>)probe.Received.Single()!);
    }

    [Fact]
    public void The_sound_state_finishes_when_its_clips_have_played_or_when_forced()
    {
        var (trigger, _, played, _) = AudioTrigger(Localized("one", Clip("one", 0.2f)));
        var state = Make<PlayLocalizedAudioClipsState>("Speak");
        state.Trigger = trigger;
        var finished = 0;
        state.Finished += () => finished++;

        state.StartState();
        Host.RunFor(0.5f);
        // The clip lasts 0.2 seconds, so half a second is enough for the state to finish by
        // itself.
        Assert.Equal(1, finished);
        state.StopState();

        state.StartState();
        // Forced in the same frame as the start, before the second run's clip could be heard: the
        // state still reports that it finished, which brings the count to 2, while the list of
        // played clips stays at one.
        state.ForceStop();
        Host.RunFor(0.5f);
        Assert.Equal(2, finished);
        Assert.Equal(["one"], played);
    }

    [Theory]
    [InlineData(false, "en_GB", true)]
    [InlineData(false, "fr_FR", false)]
    [InlineData(true, "en_GB", false)]
    [InlineData(true, "fr_FR", true)]
    public void An_object_is_disabled_for_the_listed_languages_or_for_every_other_one(bool contains, string current, bool disabled)
    {
        Start(english, french);
        if (current == "fr_FR") Switch(french);
        var condition = Make<DisableIfContainsLanguages>();
        // With Contains true, the listed languages disable the object; with false, all others do.
        // For the list [fr_FR] and current en_GB, false gives disabled and true gives enabled.
        condition.Contains = contains;
        condition.Language = Language;
        // A different asset with the same name as the current code, so the match has to go by code
        // equality and not by reference.
        condition.Languages = [Code("fr_FR", "elsewhere")];
        Assert.Equal(disabled, condition.IsDisabled);
    }

    [Theory]
    [InlineData("Title [menu-title]", "menu-title")]
    [InlineData("A [b] c [d-e]", "d-e")]
    [InlineData("Title []", "")]
    [InlineData("Title", "")]
    [InlineData("Title ]key[", "")]
    [InlineData("Title [ ]", " ")]
    public void The_key_of_an_object_name_is_between_its_last_brackets(string name, string key)
    {
        // The last pair of brackets counts, so "A [b] c [d-e]" gives "d-e". Missing, empty or
        // reversed brackets give an empty string rather than null.
        Assert.Equal(key, LocalizationHelper.GetKeyName(name));
        // A key of blanks is returned as it stands, as in "Title [ ]", but does not count as
        // valid; callers that need a usable key have to ask both.
        Assert.Equal(!string.IsNullOrWhiteSpace(key), LocalizationHelper.ContainsValidKey(name));
    }

    [Theory]
    [InlineData(1, "b")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void The_index_picker_picks_none_outside_the_sequence(int index, string? expected)
    {
        var picker = Make<LocalizedAudioClipIndexPicker>();
        picker.IndexToPick = index;
        var probe = NewProbe();
        picker.PickedProp.AddStoredListener(probe, nameof(Probe.Take), ListenerMode.EventDefined);
        picker.Pick([Localized("a", Clip("a", 0.1f)), Localized("b", Clip("b", 0.1f)), Localized("c", Clip("c", 0.1f))]);
        // With three clips the valid indexes are 0 to 2. Outside them the event is still raised,
        // once and with null, so listeners learn that nothing was picked.
        Assert.Equal(expected, ((LocalizedAudioClip?)probe.Received.Single())?.Name);
    }

    [Fact]
    public void The_debug_panel_makes_one_named_button_per_language_that_sets_its_code()
    {
        Language.SetAvailableCodes([english, french]);
        var panel = new SceneObject("Panel");
        var template = new SceneObject("Template").AddComponent<ButtonChangeLanguage>();
        // The template is inactive, so its copies would be as well; the creator has to switch each
        // one on, which the ActiveSelf check confirms.
        template.SceneObject.SetActive(false);
        var creator = Loaded<ButtonCreator>("Creator", ("language", Language), ("templateButton", template), ("instantiationParent", panel.Transform));

        var buttons = panel.Transform.Children.Select(c => c.SceneObject).ToList();
        // One button for each offered code, in the offered order. The name carries the code in
        // brackets, the form from which GetKeyName reads a key.
        Assert.Equal(["Btn [en_GB]", "Btn [fr_FR]"], buttons.Select(b => b.Name));
        Assert.All(buttons, b => Assert.True(b.ActiveSelf));
        var probe = NewProbe();
        var frenchButton = buttons[1].GetComponent<ButtonChangeLanguage>()!;
        frenchButton.LanguageToSet.AddStoredListener(probe, nameof(Probe.Take), ListenerMode.EventDefined);
        frenchButton.SetLanguage();
        // The button passes on the code asset itself, not its name.
        Assert.Equal([this.french], probe.Received);
        Assert.NotNull(creator);
    }

    [Fact]
    public void The_debug_panel_without_its_template_says_so_and_makes_no_button()
    {
        Language.SetAvailableCodes([english, french]);
        var panel = new SceneObject("Panel");

        // The template field is left out here. The error names the creator's object, so the faulty
        // one can be found in a scene, and the panel stays empty.
        var creator = Loaded<ButtonCreator>("Creator", ("language", Language), ("instantiationParent", panel.Transform));

        Assert.NotNull(creator);
        Assert.Empty(panel.Transform.Children);
        Assert.Equal(["[LOCALIZATION] 'Creator' => No template button: no language button was created."], Errors);
    }

    [Fact]
    public void The_language_injector_raises_default_current_and_offered_codes_in_that_order()
    {
        Start(english, french);
        var injector = Make<LanguageInjector>();
        injector.ObjToInject = Language;
        var order = new List<string>();
        // All three listeners write to one list, so the order between the different events is
        // checked and not just their values. No default was set, so the first offered code, en_GB,
        // is raised as the default.
        injector.Default.AddListener(c => order.Add("default " + c!.Name));
        injector.Current.AddListener(c => order.Add("current " + c!.Name));
        injector.AvailableCodes.AddListener(c => order.Add("offered " + string.Join(",", c!.Select(x => x!.Name))));
        injector.Inject();
        Assert.Equal(["default en_GB", "current en_GB", "offered en_GB,fr_FR"], order);
    }

    [Fact]
    public void A_click_on_a_link_raises_its_identifier_and_any_other_click_the_plain_event()
    {
        var canvas = UiFactory.CreateCanvas();
        Camera.CreateSurfaceCamera();
        // The label starts at x 0 and spans y 1000 to 1100, so both clicks at y 1090 fall near its
        // top, where the text is. At this font size x 10 is inside the linked "AA" and x 60 is
        // beyond it.
        var label = UiFactory.CreateText("Label", canvas.Transform, new Rect(0, 1000, 1000, 100), "<link=terms>AA</link> and more", fontSize: 20);
        var handler = label.SceneObject.AddComponent<LinkHandler>();
        var probe = NewProbe();
        handler.LinkClick.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.EventDefined);
        handler.NormalClick.AddStoredListener(probe, nameof(Probe.Ping), ListenerMode.Void);

        handler.OnPointerClick(new PointerEventData { position = new Vector2(10, 1090) });
        handler.OnPointerClick(new PointerEventData { position = new Vector2(60, 1090) });
        // Two clicks give two entries: a click on a link does not raise the plain event as well.
        Assert.Equal(["terms", "ping"], probe.Received);
    }
}
