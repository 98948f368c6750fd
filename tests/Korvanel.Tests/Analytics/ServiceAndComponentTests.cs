/*
 * Checks the components that connect scenes and data assets to the default analytics client:
 * starting it from an identifier, changing user properties, relaying sent events and turning an
 * event into text. Each test creates its assets and components in code, adds listeners before the
 * action and compares what was raised. Records are read back through the base class, which runs a
 * frame first so that they reach the event log.
 */
using Engine;
using Engine.Analytics;
using Korvanel.Analytics.Holders.Models;
using Korvanel.Analytics.Initializers;
using Korvanel.Analytics.Injectors.Components;
using Korvanel.Analytics.Listeners;
using Korvanel.Analytics.Models;

namespace Korvanel.Tests.Analytics;

public sealed class ServiceAndComponentTests : AnalyticsTest
{
    private const string KeySetting = "analytics.defaultClientKey";

    /// <summary>
    /// The identifier holds the name of the setting, not the key itself; the key is looked up
    /// through AppSettings, so a test must override the setting before it initializes.
    /// </summary>
    private static AnalyticsServiceID Identifier(bool logging)
    {
        var id = DataAsset.Create<AnalyticsServiceID>("AnalyticsServiceID");
        id.Configure(KeySetting);
        id.Logging = logging;
        return id;
    }

    /// <summary>
    /// Each component gets an object of its own, named after its type.
    /// </summary>
    private static T Component<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void The_identifier_starts_the_default_client_with_the_key_of_its_setting_and_the_install_id()
    {
        AppSettings.Override(KeySetting, DevelopmentKey);
        var initializer = Component<AnalyticsServiceInitializer>();
        var raised = new List<AnalyticsServiceID?>();
        initializer.InitializedAnalyticsServiceID.AddListener(raised.Add);
        var id = Identifier(logging: true);

        initializer.Initialize(id);

        var client = AnalyticsService.Instance();
        Assert.True(client.IsStarted);
        Assert.True(client.Logging);
        Assert.Equal(InstallId.Value, client.UserId);
        Assert.Equal(true, client.TrackingOptions["disableIPAddress"]);
        Assert.Equal([id], raised);
        // No log entry of any level may contain the key, even with logging switched on.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(DevelopmentKey));
    }

    [Fact]
    public void Without_the_key_setting_the_default_client_stays_off_with_one_warning_and_the_chain_goes_on()
    {
        AppSettings.Override(KeySetting, null);
        var initializer = Component<AnalyticsServiceInitializer>();
        var raised = 0;
        initializer.InitializedAnalyticsServiceID.AddListener(_ => raised++);
        initializer.Initialize(Identifier(logging: false));

        var e = DataAsset.Create<TrackedEvent>("Open");
        e.Send();
        // The second send shows that the warning is not repeated for each event.
        e.Send();

        // The identifier is still passed on when the client could not start, so whatever listens
        // next in the chain runs anyway.
        Assert.Equal(1, raised);
        Assert.False(AnalyticsService.Instance().IsStarted);
        Assert.Single(Warnings, w => w.Contains("no API key"));
    }

    [Fact]
    public void User_properties_and_the_holder_reach_the_default_client()
    {
        StartDefaultClient();
        var language = DataAsset.Create<UserProperty>("Language");
        language.PropertyName = "Language";
        language.Set("fr_FR");
        language.SetOnce(new List<int> { 1, 2 });
        language.Append(2.5f);
        language.Add(3L);
        language.Unset();
        DataAsset.Create<AnalyticsServiceHolder>("Holder").SetUserId("adult-42");

        var records = Recorded();
        // Each of the five calls gives one record, in call order. The user id set through the
        // holder adds none, as the list would then be longer.
        Assert.Equal(["set", "setOnce", "append", "add", "unset"], records.Select(r => (string)r["operation"]!));
        Assert.All(records, r => Assert.Equal("Language", (string)r["name"]!));
        Assert.Equal([1, 2], records[1]["value"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(2.5, (double)records[2]["value"]!);
        Assert.Equal("adult-42", AnalyticsService.Instance().UserId);
    }

    [Fact]
    public void The_listener_relays_sent_events_only_while_enabled()
    {
        StartDefaultClient();
        var listener = Component<TrackedEventsListener>();
        var relayed = new List<TrackedEvent?>();
        listener.TrackedEventSent.AddListener(relayed.Add);
        var e = DataAsset.Create<TrackedEvent>("Open");

        e.Send();
        // One send on each side of the switch: the listener passes on the first and drops the
        // second.
        listener.Enabled = false;
        e.Send();

        Assert.Equal([e], relayed);
    }

    [Fact]
    public void The_injector_raises_the_name_then_the_properties_one_a_line()
    {
        var category = Text("Menu");
        var e = DataAsset.Create<TrackedEvent>("Open");
        e.EventName = "Open";
        e.Category = category;
        var slot = DataAsset.Create<TimeSlotProperty>("Slot");
        slot.PropertyName = "Slot";
        slot.Category = category;
        var level = DataAsset.Create<StringProperty>("Level");
        level.PropertyName = "Level";
        level.Category = category;
        e.Properties = [slot, level];
        // The base class sets the local zone to UTC, so 08:10 here is also 08:10 local time, and
        // the slot shows only the hour, "08h".
        SetWallClock(8, 10);
        var injector = Component<TrackedEventInjector>();
        var texts = new List<string?>();
        // Both events write into the same list, so the final comparison also proves that the name
        // is raised before the properties.
        injector.EventName.AddListener(texts.Add);
        injector.Properties.AddListener(texts.Add);

        injector.Inject(e);

        // Level was given no value, so its line ends after the name, without an arrow; the
        // properties share one text, parted by a line break.
        Assert.Equal(["[Menu] Open", "[Menu] Slot -> 08h\n[Menu] Level"], texts);
    }
}
