/*
 * Checks the components that carry localized values into a scene: asset listeners, the
 * current-language listener, the initializer, the system-language invoker and the system bridge.
 * Most tests connect a component's event to a Probe through a stored listener, then load or switch
 * the shared Language and read what the probe received. The constructor writes the bundles and
 * offers both codes, so a test can start the language at once. Since loading completes as the host
 * advances, tests step the host or use helpers before asserting.
 */
using Engine;
using Korvanel.Localization.Initializers;
using Korvanel.Localization.Invokers;
using Korvanel.Localization.Listeners;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Localization;

using Korvanel.Localization.Models;

public sealed class LanguageComponentTests : LocalizationTest
{
    /// <summary>
    /// Field initializers run ahead of the base constructor, so creating a code must not depend on
    /// anything that constructor prepares.
    /// </summary>
    private readonly LanguageCode english = Code("en_GB");
    private readonly LanguageCode french = Code("fr_FR");

    public LanguageComponentTests()
    {
        // The key "two" exists in English alone and mixes break marks with a bold tag, so the test
        // on marks can show which of them is converted.
        WriteBundle("en_GB", [("hello", "Hello"), ("bye", "Goodbye"), ("two", "one<br>two<br>three <b>bold</b>")]);
        WriteBundle("fr_FR", [("hello", "Bonjour"), ("bye", "Au revoir")]);
        Language.SetAvailableCodes([english, french]);
    }

    /// <summary>
    /// Creates a component and a probe, and lets the event's own argument reach the probe method
    /// named by the last parameter. The listener is stored after AddComponent, so a test that must
    /// record what happens during activation wires by hand under SuspendActivation instead.
    /// </summary>
    private static (T Component, Probe Probe) Wired<T>(string name, Func<T, WiredEventBase> output, string method = nameof(Probe.Take))
        where T : Behaviour, new()
    {
        T component;
        var probe = new SceneObject(name + " Probe").AddComponent<Probe>();
        component = new SceneObject(name).AddComponent<T>();
        output(component).AddStoredListener(probe, method, ListenerMode.EventDefined);
        return (component, probe);
    }

    [Fact]
    public void A_text_listener_enabled_before_the_first_load_raises_at_once_and_again_at_the_load()
    {
        var key = Text("hello");
        key.Asset = "(loading)";
        LocalizedStringListener listener;
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        // Holds activation back until the listener is wired and has its asset, so the probe misses
        // nothing. The placeholder has arrived twice by the end of the block, before any language
        // is loaded.
        using (Host.Runtime.SuspendActivation())
        {
            listener = new SceneObject("Label").AddComponent<LocalizedStringListener>();
            listener.String.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.EventDefined);
            listener.Inject(key);
        }
        Assert.Equal(["(loading)", "(loading)"], probe.Received);

        Start(english, french);
        Switch(french);
        Assert.Equal(["(loading)", "(loading)", "Hello", "Bonjour"], probe.Received);

        // A listener disabled after its injection stops following: the switch back to English sets
        // the text again, yet the count stays at 4.
        listener.Enabled = false;
        Switch(english);
        Assert.Equal(4, probe.Received.Count);
    }

    /// <summary>
    /// Traces an injection made after disabling. Each Inject pushes the current value, giving
    /// "Hello" and "Goodbye"; the set on the first asset is then ignored because the second has
    /// replaced it, and "followed" comes through although the component is disabled.
    /// </summary>
    [Fact]
    public void Injecting_another_asset_follows_it_and_pushes_its_value_even_while_disabled()
    {
        Start(english, french);
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        var listener = new SceneObject("Label").AddComponent<LocalizedStringListener>();
        listener.String.AddStoredListener(probe, nameof(Probe.TakeString), ListenerMode.EventDefined);
        listener.Enabled = false;

        listener.Inject(Text("hello"));
        listener.Inject(Text("bye"));
        Text("hello").Asset = "not followed";
        Text("bye").Asset = "followed";

        Assert.Equal(["Hello", "Goodbye", "followed"], probe.Received);
    }

    /// <summary>
    /// The single value covers two injections and two sets. Had the listener taken on the second
    /// asset, its injection and its later set would add more.
    /// </summary>
    [Fact]
    public void A_listener_keeps_only_an_asset_of_its_own_kind()
    {
        var (listener, probe) = Wired<LocalizedSpriteListener>("Flag", l => l.Sprite);
        var sprite = DataAsset.Create<LocalizedSprite>("flag");
        var other = DataAsset.Create<OtherSprite>("other");
        listener.Inject(sprite);
        listener.Inject(other);
        sprite.Asset = null;
        other.Asset = null;
        Assert.Single(probe.Received);
    }

    /// <summary>
    /// Wraps the same Sprite value type without being a LocalizedSprite, so a check on the value
    /// type alone would let it in.
    /// </summary>
    public sealed class OtherSprite : LocalizedAsset<Sprite?>;

    /// <summary>
    /// Assigning a text its own value still notifies, since no equality check holds the event back.
    /// Break marks become line feeds while the bold tag is kept, and the second assignment changes
    /// nothing more because no marks are left.
    /// </summary>
    [Fact]
    public void Every_set_notifies_and_break_marks_become_line_feeds()
    {
        Start(english);
        var text = Text("two");
        var sets = 0;
        text.OnChanged += () => sets++;
        text.Asset = text.Asset;
        text.Asset = text.Asset;

        Assert.Equal("one\ntwo\nthree <b>bold</b>", text.Asset);
        Assert.Equal(2, sets);
    }

    /// <summary>
    /// Assigning the language before the first load pushes null and logs the error. The first load
    /// adds no entry, as English is missing from the list; the switch adds French, and after the
    /// language is set to null the last switch goes unheard.
    /// </summary>
    [Fact]
    public void The_current_language_listener_follows_switches_and_reports_none_before_initialization()
    {
        var (listener, probe) = Wired<CurrentLanguageListener>("Flag", l => l.CurrentLanguageCode);
        listener.Language = Language;
        Assert.Equal([null], probe.Received);
        Assert.Contains("[LOCALIZATION] Trying to get 'Current Language' before initializing this script is not allowed.", Errors);

        Start(english, french);
        Switch(french);
        listener.Language = null;
        Switch(english);

        Assert.Equal([null, french], probe.Received);
    }

    [Fact]
    public void The_initializer_starts_the_language_with_the_given_default_and_announces_it()
    {
        var (initializer, probe) = Wired<LanguageInitializer>("Start-up", i => i.InitializedLanguage);
        initializer.ObjToInitialize = Language;

        // Nothing is stored, so French as the given default wins over English, the first code
        // offered.
        initializer.Initialize(french);
        Assert.True(Host.RunUntil(() => probe.Received.Count > 0, 2f));

        Assert.Equal([Language], probe.Received);
        Assert.Same(french, Language.Current);
        Assert.DoesNotContain(Infos, i => i.StartsWith("[INITIALIZERS]"));
    }

    [Fact]
    public void The_initializer_without_a_language_refuses()
    {
        var (initializer, probe) = Wired<LanguageInitializer>("Start-up", i => i.InitializedLanguage);
        initializer.Initialize(french);
        // Gives a load time to come through, so the empty probe means that none was started.
        Host.Step(3);
        Assert.Empty(probe.Received);
        Assert.Equal(["[LOCALIZATION] You cannot call this method if 'languageToInitialize' is empty. Initialization aborted."], Errors);
    }

    /// <summary>
    /// The first call raises Catalan. The second passes German, which is logged as a refused write,
    /// and still raises the device's own value, Basque.
    /// </summary>
    [Fact]
    public void The_system_language_invoker_reads_the_device_at_each_call_and_refuses_writes()
    {
        var (invoker, probe) = Wired<CurrentSystemLanguageInvoker>("System Language", i => i.CurrentSystemLanguage);
        var device = Application.SystemLanguage;
        try
        {
            Application.SystemLanguage = SystemLanguage.Catalan;
            invoker.Invoke();
            Application.SystemLanguage = SystemLanguage.Basque;
            invoker.Invoke(SystemLanguage.German);
        }
        finally
        {
            // The device language is static and would leak into other tests if a failing call
            // skipped this.
            Application.SystemLanguage = device;
        }
        Assert.Equal([SystemLanguage.Catalan, SystemLanguage.Basque], probe.Received);
        Assert.Equal(["[LOCALIZATION] This invoker (CurrentSystemLanguageInvoker) is read-only."], Errors);
    }

    [Fact]
    public void The_system_bridge_pairs_lists_by_position_or_logs_once_when_they_differ()
    {
        var bridge = DataAsset.Create<LanguageSystemBridge>("Bridge");
        bridge.SystemLanguages.AddRange([SystemLanguage.French, SystemLanguage.English, SystemLanguage.German]);
        bridge.LanguageCodes.AddRange([french, english]);
        // Read twice on purpose: three system languages against two codes give an empty result
        // each time but one error in total.
        Assert.Empty(bridge.Dictionnary);
        Assert.Empty(bridge.Dictionnary);
        Assert.Equal(["You need to add the same amount of language in both list"], Errors);

        var paired = DataAsset.Create<LanguageSystemBridge>("Paired");
        paired.SystemLanguages.AddRange([SystemLanguage.French, SystemLanguage.English]);
        paired.LanguageCodes.AddRange([french, english]);
        Assert.Same(english, paired.Dictionnary[SystemLanguage.English]);

        var repeated = DataAsset.Create<LanguageSystemBridge>("Repeated");
        repeated.SystemLanguages.AddRange([SystemLanguage.French, SystemLanguage.French]);
        repeated.LanguageCodes.AddRange([french, english]);
        // Two entries for French would need the same key twice. Filling the lists is accepted; the
        // failure comes when the dictionary is read.
        Assert.Throws<ArgumentException>(() => repeated.Dictionnary);
    }
}
