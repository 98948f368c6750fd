/*
 * Checks how an event tracker fills its automatic property values and hands its events to the
 * named analytics client. The constructor starts that client, makes "Menu" the active scene and
 * sets up a game manager, since the automatic values are drawn from such surroundings. Each test
 * then builds a tracker through the Tracker, Event and Property helpers, lets frames run on the
 * host's clock, triggers a send or refresh, and reads the result from Sent or from the property
 * objects it kept.
 */
using System.Globalization;
using Engine;
using Engine.Analytics;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP;
using KorvanelTEMP.M_Analytics;

namespace Korvanel.Tests.Analytics;

public sealed class TrackerTests : AnalyticsTest
{
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;

    public TrackerTests()
    {
        // Every test here runs under French formatting, so expected texts such as "15:05" must
        // come out the same in that culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        AnalyticsService.Instance(KorvaAnalyticsEventTracker.ClientName).Init(DevelopmentKey);
        SceneManager.SetActiveScene(SceneManager.CreateScene("Menu"));
        MakeGameManager();
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previousCulture;
        base.Dispose();
    }

    private void MakeGameManager()
    {
        GameCode Code(string name)
        {
            var code = DataAsset.Create<GameCode>(name);
            code.Configure(name, name, string.Empty);
            return code;
        }
        var codes = new[] { "obrin", "simo", "krell", "zudeve", "rusk", "wesk", "zur" }.Select(Code).ToArray();
        var holder = DataAsset.Create<GameCodeHolder>("Running Game");
        // The running game is "simo", and the AppName row of the table expects "SIMO".
        holder.Value = codes[1];
        // The holder and the codes are assigned inside this scope so that they are in place when
        // the manager activates.
        using (Host.Runtime.SuspendActivation())
        {
            var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
            manager.GameCodeHolder = holder;
            // The codes are passed by position, so the order of the names in the array above
            // matters.
            manager.SetGameCodes(codes[0], codes[1], codes[2], codes[3], codes[4], codes[5], codes[6]);
        }
    }

    private static KorvaAnalyticsEventProperty Property(string name, bool editable = false, string choice = "") =>
        new() { propertyName = name, isEditable = editable, propertyValueChoice = choice };

    private static KorvaAnalyticsEvent Event(string name, params KorvaAnalyticsEventProperty[] properties) =>
        new() { eventName = name, eventProperties = properties.ToList() };

    private KorvaAnalyticsEventTracker Tracker(params KorvaAnalyticsEvent[] events)
    {
        KorvaAnalyticsEventTracker tracker;
        using (Host.Runtime.SuspendActivation())
        {
            tracker = new SceneObject("Button").AddComponent<KorvaAnalyticsEventTracker>();
            tracker.ZembritAnalytics.AddRange(events);
            // Rows such as ActivityName, ActivitiesZudeVE and ProductType expect this text when
            // the property is not editable.
            tracker.SharedData.data1 = "Digits";
        }
        return tracker;
    }

    private List<System.Text.Json.Nodes.JsonObject> Sent() => Recorded(KorvaAnalyticsEventTracker.ClientName);

    /// <summary>
    /// Columns: property name, editable, value chosen beforehand, value expected in the sent event.
    /// A known automatic name that is not editable loses its chosen value, even to an empty text
    /// ("Google" becomes ""). An editable one keeps its choice, as "Quantities" does, except
    /// MenuTimeSpentTotal, which is overwritten with the time all the same. Names are
    /// case-sensitive: "sceneName" is not "SceneName", so its choice stays although it is not
    /// editable.
    /// </summary>
    public static TheoryData<string, bool, string, string> Automatic => new()
    {
        { "TimeSpent", false, "", "7" },
        { "MenuTimeSpentTotal", true, "chosen", "7" },
        { "ActivityName", false, "", "Digits" },
        { "ActivitiesZudeVE", false, "", "Digits" },
        { "ProductType", false, "", "Digits" },
        { "ActivityName", true, "Quantities", "Quantities" },
        { "SignInSource", false, "Google", "" },
        { "ProfileType", false, "Adult", "" },
        { "ToyType", false, "", "Number" },
        { "SceneName", false, "", "Menu" },
        { "AppName", false, "", "SIMO" },
        { "Hours", false, "", "15:05" },
        { "Level", true, "Hen", "Hen" },
        { "sceneName", false, "as chosen", "as chosen" },
    };

    [Theory]
    [MemberData(nameof(Automatic))]
    public void A_click_fills_the_automatic_values_before_it_sends(string name, bool editable, string choice, string sent)
    {
        SetWallClock(15, 5);
        // These 12.5 seconds pass before the tracker exists and must not count. Only the 7.5
        // seconds after its creation do, and the fraction is dropped, giving "7" rather than "8"
        // or "20".
        Host.RunFor(12.5f);
        var tracker = Tracker(Event("Activity Opened", Property(name, editable, choice)));
        Host.RunFor(7.5f);

        tracker.sendAllEventsTriggered();

        var record = Assert.Single(Sent());
        Assert.Equal("Activity Opened", (string)record["name"]!);
        Assert.Equal(sent, (string)PropertiesOf(record)[name]!);
    }

    [Fact]
    public void Each_event_reaches_the_client_with_its_own_properties()
    {
        var tracker = Tracker(
            Event("Level Chosen", Property("Level", true, "Hen"), Property("SceneName")),
            Event("Settings Changed", Property("Setting", true, "Range")));
        Host.Step();

        tracker.sendAllEventsTriggered();

        var sent = Sent();
        Assert.Equal(["Level Chosen", "Settings Changed"], sent.Select(r => (string)r["name"]!));
        Assert.Equal(["Level", "SceneName"], PropertiesOf(sent[0]).Select(p => p.Key));
        Assert.Equal("Hen", (string)PropertiesOf(sent[0])["Level"]!);
        Assert.Equal(["Setting"], PropertiesOf(sent[1]).Select(p => p.Key));
    }

    [Fact]
    public void A_scene_sends_one_event_by_index_and_an_index_outside_the_list_sends_nothing()
    {
        var tracker = Tracker(Event("Help Opened"), Event("Help Closed", Property("TimeSpent")));
        Host.Step();
        // The index counts from zero, so 1 picks "Help Closed" and leaves "Help Opened" unsent.
        tracker.sendEventsTriggeredByIndex(1);
        Assert.Equal(["Help Closed"], Sent().Select(r => (string)r["name"]!));

        var empty = Tracker();
        empty.sendAllEventsTriggered();
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.sendEventsTriggeredByIndex(0));
        // The one record is still "Help Closed" from the first tracker. The empty tracker added
        // none: sending all did nothing, and index 0 threw.
        Assert.Single(Sent());
    }

    [Fact]
    public void A_property_name_repeated_in_one_event_stops_the_send_there()
    {
        // Events go out in list order with no rollback: "First" has been sent when the repeated
        // "Level" throws, and "Third" is not reached.
        var tracker = Tracker(Event("First"), Event("Twice", Property("Level"), Property("Level")), Event("Third"));
        Host.Step();

        Assert.Throws<ArgumentException>(tracker.sendAllEventsTriggered);
        Assert.Equal(["First"], Sent().Select(r => (string)r["name"]!));
    }

    [Fact]
    public void A_change_of_the_active_scene_refreshes_the_values_and_enabling_restarts_the_time()
    {
        var sceneName = Property("SceneName");
        var spent = Property("TimeSpent");
        var tracker = Tracker(Event("Scene Opened", sceneName, spent));
        Host.RunFor(4f);

        SceneManager.SetActiveScene(SceneManager.CreateScene("Help"));
        // No refresh was called here: the change of active scene alone updated the values.
        Assert.Equal("Help", sceneName.propertyValueChoice);
        // The count stands at 3, not 4, at this moment, so changing the run time or the frame step
        // can shift this text.
        Assert.Equal("3", spent.propertyValueChoice);

        tracker.Enabled = false;
        Host.RunFor(2f);
        tracker.Enabled = true;
        Host.RunFor(1f);
        tracker.refreshNotEditableAnalytics();
        // Without the restart on enabling, the earlier four seconds would still count; only the
        // last second does.
        Assert.Equal("1", spent.propertyValueChoice);

        EngineObject.DestroyImmediate(tracker.SceneObject);
        SceneManager.SetActiveScene(SceneManager.CreateScene("Menu again"));
        // The destroyed tracker no longer reacts to scene changes, so its property keeps the last
        // name it was given.
        Assert.Equal("Help", sceneName.propertyValueChoice);
    }

    [Fact]
    public void The_activity_initializer_names_its_scene_at_the_first_frame()
    {
        var tracker = Tracker(Event("Activity Opened", Property("ActivityName")));
        var initializer = tracker.SceneObject.AddComponent<ActivityFromApplicationSceneAnalyticsInitializer>();
        // Both fields must be set before the next frame, when the initializer hands the activity's
        // name to the tracker. "Quantities" then replaces the "Digits" that the Tracker helper had
        // set.
        initializer.tracker = tracker;
        initializer.sceneOfActivity = ApplicationScenes.Quantities;
        Host.Step();

        tracker.sendAllEventsTriggered();

        Assert.Equal("Quantities", (string)PropertiesOf(Assert.Single(Sent()))["ActivityName"]!);
    }
}
