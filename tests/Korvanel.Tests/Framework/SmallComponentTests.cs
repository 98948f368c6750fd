/*
 * Drives small scene components, link openers and the event bus through the engine and checks the
 * resulting objects, log entries and recorded links. A typical test builds an object, sets its
 * fields, calls Host.Step() to run a frame and then asserts, because destruction and first-frame
 * work are finished only by that step. Application settings and Registry.Instance are static state
 * shared between tests, so both test classes undo their changes in Dispose before handing over to
 * the base class. SmallComponentTests also swaps the engine's URL opener for a recorder, so a link
 * test reads the list of opened links.
 */
#pragma warning disable CS0618 // the substring component and the event bus are deprecated but kept working
using System.Diagnostics;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Attributes;
using Korvanel.Core.Components;
using Korvanel.Core.DisableIfs;
using Korvanel.Core.Events.Components;
using Korvanel.Core.Events.Models;
using Korvanel.Core.Invokers;
using Korvanel.Core.Openers;
using Korvanel.Core.Registers;

namespace Korvanel.Tests.Framework;

public sealed class SmallComponentTests : FrameworkTest
{
    /// <summary>
    /// These initializers run before the base constructor and before the constructor body, so
    /// _opener holds the delegate that was in place before the recorder replaces it.
    /// </summary>
    private readonly bool _debug = Application.IsDebugBuild;
    private readonly bool _editor = Application.IsEditor;
    private readonly RuntimePlatform _platform = Application.Platform;
    private readonly Func<string, bool> _opener = Application.UrlOpener;
    /// <summary>
    /// Links that reached the engine's opener, in call order. A refused link leaves no entry, so an
    /// empty list means nothing was opened.
    /// </summary>
    private readonly List<string> _opened = new();
    /// <summary>
    /// Registry keys used by the current test, which Dispose clears from the shared registry.
    /// </summary>
    private readonly List<string> _keys = new();

    public SmallComponentTests()
    {
        // Returning true reports success to the caller without starting a browser.
        Application.UrlOpener = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = _debug;
        Application.IsEditor = _editor;
        Application.Platform = _platform;
        Application.UrlOpener = _opener;
        // The Has check skips keys that a destroyed object has already given back.
        foreach (var key in _keys)
            if (Registry.Instance.Has(key)) Registry.Instance.Unregister(key);
        base.Dispose();
    }

    /// <summary>A scene built in code: one object that keeps itself across loads, without a key.</summary>
    private sealed class KeptScene : ISceneSource
    {
        public bool Contains(string name) => name == "Level";

        public void Populate(string name, Scene scene) => new SceneObject("Kept").AddComponent<DontDestroyComponent>();
    }

    /// <summary>
    /// Records the key before it is used, so Dispose can release it even when an assertion fails
    /// halfway through the test.
    /// </summary>
    private string Key(string key)
    {
        _keys.Add(key);
        return key;
    }

    /// <summary>
    /// Builds the object inactive, because the component acts on its settings when it becomes
    /// active. Adding it to an active object would let it run with default values before
    /// HasToBeUnique and UniqueKey are set.
    /// </summary>
    private static DontDestroyComponent Kept(string name, string key, bool unique = true)
    {
        var node = new SceneObject(name);
        node.SetActive(false);
        var component = node.AddComponent<DontDestroyComponent>()!;
        component.HasToBeUnique = unique;
        component.UniqueKey = key;
        node.SetActive(true);
        return component;
    }

    /// <summary>
    /// Both objects ask for the same key. The first registers on activation; the second finds the
    /// key taken and destroys its own object, which is gone after the step.
    /// </summary>
    [Theory]
    [InlineData("dont-destroy-first")]
    [InlineData("")]
    public void The_first_unique_object_is_kept_and_a_later_copy_removes_itself(string uniqueKey)
    {
        var key = Key(uniqueKey);
        // A bystander that is linked to neither copy. It must survive, which shows that the
        // duplicate removes just its own object.
        var parent = new SceneObject("Parent");
        var first = Kept("First", key);
        var second = Kept("Second", key);
        Host.Step();

        Assert.True(first.SceneObject.IsAlive());
        Assert.Equal("DontDestroyOnLoad", first.SceneObject.Scene.Name);
        Assert.Same(first.SceneObject, Registry.Instance.Get(key));
        Assert.False(second.SceneObject.IsAlive());
        Assert.True(parent.IsAlive());
    }

    [Fact]
    public void Kept_objects_detach_to_the_top_level()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        // The child gets its parent while inactive, so the component wakes up already nested. The
        // parent is null straight after activation, without a step, so detaching happens during
        // activation itself.
        child.SetActive(false);
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<DontDestroyComponent>();
        child.SetActive(true);
        Assert.Null(child.Transform.Parent);
    }

    /// <summary>
    /// Covers two ways out: the component's own Destroy, and destroying the scene object from
    /// outside. After each one the key must be free, or the next object with that key would count
    /// as a duplicate and remove itself.
    /// </summary>
    [Fact]
    public void The_key_is_given_back_however_the_kept_object_goes()
    {
        var key = Key("dont-destroy-back");
        var first = Kept("First", key);
        first.Destroy();
        Host.Step();
        Assert.False(Registry.Instance.Has(key));

        var second = Kept("Second", key);
        Assert.Same(second.SceneObject, Registry.Instance.Get(key));
        EngineObject.Destroy(second.SceneObject);
        Host.Step();
        Assert.False(Registry.Instance.Has(key));

        var third = Kept("Third", key);
        Assert.True(third.SceneObject.IsAlive());
        Assert.Same(third.SceneObject, Registry.Instance.Get(key));
    }

    /// <summary>
    /// The duplicate's teardown must not unregister a key it does not own. If it released the key
    /// regardless of owner, the lookup after the step would no longer find the first object.
    /// </summary>
    [Fact]
    public void A_removed_copy_leaves_the_key_of_the_kept_object()
    {
        var key = Key("dont-destroy-copy");
        var first = Kept("First", key);
        Kept("Second", key);
        Host.Step();
        Assert.Same(first.SceneObject, Registry.Instance.Get(key));
    }

    /// <summary>
    /// Each load populates one new "Kept" object and the first one outlives the second load, so two
    /// loads leave two root objects in the kept scene.
    /// </summary>
    [Fact]
    public void Without_uniqueness_copies_accumulate_across_loads()
    {
        var scenes = Runtime.Current.Scenes;
        scenes.Source = new KeptScene();
        scenes.LoadScene("Level");
        scenes.LoadScene("Level");
        Host.Step();
        Assert.Equal(2, scenes.KeptScene.GetRootObjects().Count(o => o.Name == "Kept"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Development_build_component_keeps_its_object_only_in_debug_builds(bool debug, bool alive)
    {
        // Set before the component is created, so the flag is in place whenever the component
        // reads it. Dispose restores the earlier value.
        Application.IsDebugBuild = debug;
        var component = Make<DevelopmentBuildComponent>();
        Host.Step();
        Assert.Equal(alive, component.SceneObject.IsAlive());
    }

    [Fact]
    public void Destroyable_component_destroys_its_object()
    {
        var component = Make<DestroyableComponent>();
        component.Destroy();
        Host.Step();
        Assert.False(component.SceneObject.IsAlive());
    }

    /// <summary>
    /// The expected texts contain "True" and "False" because that is how .NET formats a bool. Infos
    /// is compared as a whole, so an additional info entry would fail the test as well as a missing
    /// one.
    /// </summary>
    [Fact]
    public void Application_events_log_and_raise()
    {
        var component = Make<OnApplicationEventsComponent>("App");
        var seen = new List<string>();
        component.ApplicationPause.AddListener(p => seen.Add("pause " + p));
        component.ApplicationQuit.AddListener(() => seen.Add("quit"));
        Host.Step();
        Runtime.Current.SetPaused(true);
        Runtime.Current.SetPaused(false);
        Runtime.Current.Quit();
        Assert.Equal(["pause True", "pause False", "quit"], seen);
        Assert.Equal([
            "[COMPONENTS] 'App' => application is pausing (True)",
            "[COMPONENTS] 'App' => application is pausing (False)",
            "[COMPONENTS] 'App' => application is quitting"], Infos);
    }

    [Fact]
    public void Enable_component_logs_and_raises()
    {
        var node = new SceneObject("Panel");
        // Keeps the component from enabling until both listeners are attached. On an active object
        // the first enabling would come before the listeners, and only "off" would be recorded.
        node.SetActive(false);
        var component = node.AddComponent<OnEnableComponent>()!;
        var seen = new List<string>();
        component.Enabling.AddListener(() => seen.Add("on"));
        component.Disabling.AddListener(() => seen.Add("off"));
        node.SetActive(true);
        node.SetActive(false);
        Assert.Equal(["on", "off"], seen);
        Assert.Equal(["[COMPONENTS] 'Panel' => is enabling", "[COMPONENTS] 'Panel' => is disabling"], Infos);
    }

    /// <summary>
    /// The index is the length of the first part: 2 splits "hello" into "he" and "llo". Both ends
    /// are valid, as 0 and 5 (the full length) each leave one part empty. All three events append
    /// to one list, so the assertion also fixes their order.
    /// </summary>
    [Theory]
    [InlineData(0, "", "hello")]
    [InlineData(2, "he", "llo")]
    [InlineData(5, "hello", "")]
    public void Substring_raises_both_parts_then_the_whole(int index, string first, string last)
    {
        var component = Make<SubstringComponent>();
        component.IndexSubstring = index;
        var seen = new List<string?>();
        component.FirstPart.AddListener(seen.Add);
        component.LastPart.AddListener(seen.Add);
        component.CompleteString.AddListener(seen.Add);
        component.Substring("hello");
        Assert.Equal([first, last, "hello"], seen);
    }

    /// <summary>
    /// For the five letters of "hello", -1 lies just below the valid range 0 to 5 and 6 just above
    /// it. The zero count shows that the arguments are checked before the first event is raised,
    /// for a null text too.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Substring_refuses_an_index_outside_the_text(int index)
    {
        var component = Make<SubstringComponent>();
        component.IndexSubstring = index;
        var seen = 0;
        component.FirstPart.AddListener(_ => seen++);
        Assert.Throws<ArgumentOutOfRangeException>(() => component.Substring("hello"));
        Assert.Throws<ArgumentNullException>(() => component.Substring(null!));
        Assert.Equal(0, seen);
    }

    /// <summary>
    /// The object stays active only if no condition applies. Invert flips the editor condition:
    /// outside the editor with invert set the object is switched off, while inside the editor with
    /// invert set it stays on.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, false, false, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, false, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, false, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, false, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, true, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, true, true)]
    public void Disable_conditions_switch_their_object_at_the_first_frame(RuntimePlatform platform, bool editor, bool invert, bool active)
    {
        Application.Platform = platform;
        Application.IsEditor = editor;
        var node = new SceneObject("Hidden");
        node.AddComponent<DisableIfAndroid>();
        node.AddComponent<DisableIfIos>();
        // Set after the component was added to an active object, yet it still counts, because the
        // conditions are evaluated at the step.
        node.AddComponent<DisableIfEditor>()!.Invert = invert;
        node.AddComponent<DisableIfHandler>();
        Host.Step();
        Assert.Equal(active, node.ActiveSelf);
    }

    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("HTTP://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/calc", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    public void Url_opener_opens_only_allowed_absolute_links(string url, bool opened)
    {
        var opener = Make<URLOpener>("Link");
        opener.Open(url);
        // URL takes the requested text even when the link is refused.
        Assert.Equal(url, opener.URL);
        Assert.Equal(opened ? [url] : [], _opened);
        Assert.Equal(!opened, Warnings.Any(w => w.StartsWith("[COMPONENTS] 'Link' => link refused")));
    }

    /// <summary>
    /// The same link is tried twice. The first attempt is refused and leaves no entry, so the
    /// single recorded link comes from the call after AllowAppScheme.
    /// </summary>
    [Fact]
    public void App_schemes_are_allowed_once_configured()
    {
        var opener = Make<URLOpener>();
        opener.Open("korvanelgames://store");
        LinkPolicy.AllowAppScheme("korvanelgames");
        opener.Open("korvanelgames://store");
        Assert.Equal(["korvanelgames://store"], _opened);
    }

    /// <summary>
    /// "Data" shows that the comparison ignores case, and "not a scheme" fails because a URI scheme
    /// cannot contain spaces.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("javascript")]
    [InlineData("Data")]
    [InlineData("smb")]
    [InlineData("not a scheme")]
    public void A_scheme_of_local_files_or_programs_is_never_an_app_scheme(string scheme)
    {
        Assert.Throws<ArgumentException>(() => LinkPolicy.AllowAppScheme(scheme));
        Make<URLOpener>().Open("file:///etc/passwd");
        Assert.Empty(_opened);
    }

    /// <summary>
    /// Allowed schemes live in static state, so AppState.Reset has to clear them or they would
    /// carry over into the next run.
    /// </summary>
    [Fact]
    public void App_schemes_allowed_for_a_run_are_forgotten_by_the_next()
    {
        LinkPolicy.AllowAppScheme("korvanelgames");
        Assert.True(LinkPolicy.IsAllowed("korvanelgames://store", out _));
        AppState.Reset();
        Assert.False(LinkPolicy.IsAllowed("korvanelgames://store", out var refusal));
        Assert.Equal("scheme 'korvanelgames' not allowed", refusal);
    }

    [Theory]
    [InlineData(true, RedirectedURLOpener.ROOT_URL_DEV)]
    [InlineData(false, RedirectedURLOpener.ROOT_URL_PROD)]
    public void Redirected_opener_escapes_its_key_and_picks_its_root_at_every_call(bool debug, string root)
    {
        Application.IsDebugBuild = debug;
        var opener = Make<RedirectedURLOpener>();
        opener.Key = "store";
        opener.Open();
        // Each reserved character is percent-encoded: & becomes %26, = becomes %3D, a space
        // becomes %20 and # becomes %23. Left as they are, they could end the value early or start
        // another parameter or a fragment.
        opener.Open("a&b=c d#e");
        Assert.Equal([root + "store", root + "a%26b%3Dc%20d%23e"], _opened);
        // Passing a key to Open does not replace the stored Key, so the call without an argument
        // goes back to "store".
        opener.Open();
        Assert.Equal(root + "store", _opened[^1]);
    }

    [Fact]
    public void Email_and_social_openers()
    {
        Make<EmailOpener>().Open();
        var network = DataAsset.Create<SocialNetwork>();
        network.Configure("https://social.example/korvanel", "social://app", "social-ios://app");
        var social = Make<SocialNetworkOpener>("Social");
        // With no network assigned this call logs a warning and opens nothing, which is why two
        // links are recorded after three Open calls.
        social.Open();
        social.SocialNetwork = network;
        social.Open();
        Assert.Equal(2, _opened.Count);
        Assert.StartsWith("mailto:", _opened[0]);
        Assert.Equal("https://social.example/korvanel", _opened[1]);
        Assert.Contains("[COMPONENTS] 'Social' => no social network to open", Warnings);
    }

    [Fact]
    public void System_opener_starts_the_desktop_opener_with_the_link_as_one_argument()
    {
        var started = new List<ProcessStartInfo>();
        // The injected delegates keep the test in this process: the first records the start info
        // without launching anything, hasHandler reports that a handler exists, and elsewhere runs
        // its work inline, so no other thread has to be awaited.
        var opener = new SystemUrlOpener(["korvanelgames"], info =>
        {
            started.Add(info);
            return true;
        }, hasHandler: _ => true, elsewhere: work => work());
        Assert.True(opener.Open("https://example.org/a b?x=1;rm -rf /"));
        Assert.True(opener.Open("korvanelgames://store"));
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.False(opener.Open("--help"));
        // The app link waits for the desktop's answer, which comes back with the next frame.
        Host.Step();
        // The web link and the configured app link are started; the file link and "--help" are
        // refused before a process is requested.
        Assert.Equal(2, started.Count);
        Assert.All(started, info =>
        {
            // Without a shell, and with the link as one ArgumentList entry, the text after ";"
            // remains part of the link. Its spaces arrive as %20.
            Assert.False(info.UseShellExecute);
            Assert.Single(info.ArgumentList);
            Assert.Empty(info.Arguments);
        });
        Assert.Equal("https://example.org/a%20b?x=1;rm%20-rf%20/", started[0].ArgumentList[0]);
    }

    [Fact]
    public void Editor_attributes_carry_their_constructor_data()
    {
        Assert.Equal(("Dynamic Data", KorvaGroupType.Box, false), Group(new DynamicGroupAttribute()));
        Assert.Equal(("Flow", KorvaGroupType.Foldout, true), Group(new FlowGroupAttribute()));
        Assert.Equal(("Properties", KorvaGroupType.Foldout, true), Group(new PropertiesGroupAttribute(true)));
        Assert.Equal(("Required Data", KorvaGroupType.Box, false), Group(new RequiredGroupAttribute()));
        Assert.Equal("Configuration", new ConfigurationGroupAttribute().GroupPath);
        Assert.IsAssignableFrom<PropertyGroupAttribute>(new ConfigurationGroupAttribute());
        Assert.Equal("Caption", new NameAttribute("Caption").NewName);
        // The repeated int is dropped and the order of first appearance is kept: int, string, int
        // becomes int, string.
        Assert.Equal([typeof(int), typeof(string)], new TypeConstraintAttribute(typeof(int), typeof(string), typeof(int)).types);

        static (string, KorvaGroupType, bool) Group(KorvaGroupAttribute a) => (a.GroupPath, a.GroupType, a.RemoveSpace);
    }

    [Fact]
    public void One_per_object_marks()
    {
        // The prefix match takes in sub-namespaces, and comparing with true handles types whose
        // namespace is null.
        var invokers = typeof(SuccessiveEventInvoker).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("Korvanel.Core.Invokers", StringComparison.Ordinal) == true && typeof(Component).IsAssignableFrom(t));
        Assert.All(invokers, type => Assert.True(type.IsDefined(typeof(DisallowMultipleComponentAttribute), true), type.Name));
        // Assert.All passes on an empty sequence, so this proves that the filter finds components,
        // including those in a sub-namespace.
        Assert.Contains(typeof(Korvanel.Core.Invokers.Components.CurrentSceneNameInvoker), invokers);
        foreach (var type in new[] { typeof(DontDestroyComponent), typeof(DevelopmentBuildComponent), typeof(OnApplicationEventsComponent), typeof(OnEnableComponent), typeof(URLOpener), typeof(RedirectedURLOpener), typeof(EmailOpener) })
            Assert.True(type.IsDefined(typeof(DisallowMultipleComponentAttribute), true), type.Name);
        Assert.False(typeof(DestroyableComponent).IsDefined(typeof(DisallowMultipleComponentAttribute), true));
    }
}

/// <summary>
/// A bus registers itself in the shared registry under "EventBus", so a bus left over from one test
/// would make the next test's bus a duplicate. Dispose therefore frees that name.
/// </summary>
public sealed class EventBusTests : FrameworkTest
{
    public interface IScore;

    public abstract class Message : UEvent
    {
        /// <summary>
        /// Reports the runtime type, so a ScoreMessage is published as ScoreMessage and not as
        /// Message.
        /// </summary>
        public override Type WrappingType => GetType();
    }

    public sealed class ScoreMessage : Message, IScore;

    public sealed class Listener : UEventHandler
    {
        /// <summary>
        /// Has to be set before Subscribe, because the bus files a handler under its EventType at
        /// that moment.
        /// </summary>
        public Type Wanted = typeof(ScoreMessage);
        public readonly List<string> Heard = new();
        public string Label = "";
        private Action<IEvent>? _action;

        public override Type EventType => Wanted;

        /// <summary>
        /// Created once and then reused, so subscribing and unsubscribing work with the same
        /// delegate. Label is read when a message arrives, not when the delegate is created.
        /// </summary>
        public override Action<IEvent> InvokedAction => _action ??= m => Heard.Add(Label + ":" + m.GetType().Name);
    }

    public override void Dispose()
    {
        if (Registry.Instance.Has("EventBus")) Registry.Instance.Unregister("EventBus");
        base.Dispose();
    }

    private static Listener Handler(Type wanted, string label)
    {
        var listener = Make<Listener>(label);
        listener.Wanted = wanted;
        listener.Label = label;
        return listener;
    }

    /// <summary>
    /// ScoreMessage derives from Message and implements IScore, so handlers for all three types
    /// hear it once, while the string handler hears nothing. Each listener has its own Heard list,
    /// so this shows who was reached; the next test checks order.
    /// </summary>
    [Fact]
    public void A_message_reaches_its_type_its_bases_and_interfaces_last_added_first()
    {
        var bus = Make<EventBus>();
        var own = Handler(typeof(ScoreMessage), "own");
        var baseType = Handler(typeof(Message), "base");
        var iface = Handler(typeof(IScore), "iface");
        var other = Handler(typeof(string), "other");
        var second = Handler(typeof(ScoreMessage), "second");
        foreach (var h in new[] { own, baseType, iface, other, second }) bus.Subscribe(h);

        bus.Publish(DataAsset.Create<ScoreMessage>());

        Assert.Single(own.Heard);
        Assert.Single(second.Heard);
        Assert.Single(baseType.Heard);
        Assert.Single(iface.Heard);
        Assert.Empty(other.Heard);
    }

    [Fact]
    public void Within_one_list_the_last_added_runs_first()
    {
        var list = new EventHandlerList();
        var order = new List<int>();
        Action<IEvent> first = _ => order.Add(1);
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action<IEvent>? selfRemoving = null;
        selfRemoving = _ =>
        {
            order.Add(2);
            list.Remove(selfRemoving!);
        };
        Action<IEvent> third = _ => order.Add(3);
        list.Add(first);
        list.Add(selfRemoving);
        list.Add(third);
        // Adding the same handler again is ignored and does not move it, so the count stays 3 and
        // it still runs last.
        list.Add(first);
        Assert.Equal(3, list.Count);
        list.Invoke(DataAsset.Create<ScoreMessage>());
        // Handler 2 removes itself in the middle of the run, and handler 1 must still be called.
        // Afterwards two handlers remain.
        Assert.Equal([3, 2, 1], order);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Subscribing_twice_stores_once_and_one_unsubscribe_removes_the_type()
    {
        var bus = Make<EventBus>();
        var listener = Handler(typeof(ScoreMessage), "l");
        bus.Subscribe(listener);
        bus.Subscribe(listener);
        bus.Publish(DataAsset.Create<ScoreMessage>());
        Assert.Single(listener.Heard);
        bus.Unsubscribe(listener);
        // Reads the bus's "handlers" field by name, so renaming that field breaks this test. An
        // empty dictionary means the type's entry goes away with its last handler.
        Assert.Empty(FieldAccess.GetField<Dictionary<Type, IEventHandlerList>>(bus, "handlers"));
        // Unsubscribing a handler that is no longer known does nothing.
        bus.Unsubscribe(listener);
        bus.Publish(DataAsset.Create<ScoreMessage>());
        Assert.Single(listener.Heard);
    }

    [Fact]
    public void The_bus_is_a_service_for_its_life_and_a_second_one_fails()
    {
        var bus = Make<EventBus>();
        Assert.Same(bus, Registry.Instance.Get("EventBus"));
        var second = Make<EventBus>("Second");
        // The failed registration appears as a logged exception and does not reach the caller of
        // Make, so the second bus object exists without being the registered service.
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("A service is already registered with name EventBus"));
        Assert.Same(bus, Registry.Instance.Get("EventBus"));

        // Destroying the unregistered bus must leave the first one's registration alone; only the
        // owner's destruction frees the name.
        EngineObject.Destroy(second.SceneObject);
        Host.Step();
        Assert.Same(bus, Registry.Instance.Get("EventBus"));
        EngineObject.Destroy(bus.SceneObject);
        Host.Step();
        Assert.False(Registry.Instance.Has("EventBus"));
    }

    /// <summary>
    /// The late handler listens for IScore, which the message being published also matches, so a
    /// bus that looked up its handlers live could reach it in the first publish. The second publish
    /// subscribes it again, but it is stored once and hears one message.
    /// </summary>
    [Fact]
    public void Subscribing_during_a_publish_applies_from_the_next_one()
    {
        var bus = Make<EventBus>();
        var late = Handler(typeof(IScore), "late");
        var early = Handler(typeof(ScoreMessage), "early");
        bus.Subscribe(early);
        var subscribeLate = Make<Subscriber>();
        subscribeLate.Bus = bus;
        subscribeLate.Late = late;
        bus.Subscribe(subscribeLate);
        bus.Publish(DataAsset.Create<ScoreMessage>());
        Assert.Empty(late.Heard);
        bus.Publish(DataAsset.Create<ScoreMessage>());
        Assert.Single(late.Heard);
    }

    /// <summary>
    /// Subscribes Late to Bus while a message is being delivered. Both fields must be set before
    /// the first publish, since the action uses them without a null check.
    /// </summary>
    public sealed class Subscriber : UEventHandler
    {
        public EventBus? Bus;
        public UEventHandler? Late;
        private Action<IEvent>? _action;

        public override Type EventType => typeof(ScoreMessage);

        public override Action<IEvent> InvokedAction => _action ??= _ => Bus!.Subscribe(Late!);
    }
}
