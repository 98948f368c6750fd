/*
 * Taps buttons and reads back the events file that the analytics service writes, to see which
 * clicks were reported. The constructor moves the persistent data path to a fresh temp folder,
 * starts the service and sets the running app to RUSK. Each test then builds its buttons, taps
 * them and checks either the lines parsed by Sent or the recorded warnings. Dispose restores the
 * path and removes the folder.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Analytics;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Buttons;

/// <summary>A button with analytics on sends its tracker's events once per click that is not held back.</summary>
public sealed class KorvaButtonAnalyticsTests : ShellWidgetTest
{
    private readonly string previousData = Application.PersistentDataPath;

    public KorvaButtonAnalyticsTests()
    {
        // Set before Init, with a new GUID each time, so events left by another test cannot be
        // counted here.
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "korvanel-button-" + Guid.NewGuid().ToString("N"));
        AppSettings.Override(AnalyticsService.CollectorSetting, null);
        AnalyticsService.Instance(KorvaAnalyticsEventTracker.ClientName).Init("fa4e0c1d2b3a49586776a5b4c3d2e1f0");
        RunAs(KorvaAppString.RUSK);
    }

    public override void Dispose()
    {
        // Read before the path is restored; afterwards the delete would aim at the previous data
        // folder.
        var folder = Application.PersistentDataPath;
        Application.PersistentDataPath = previousData;
        base.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private List<JsonObject> Sent()
    {
        Host.Step();
        var path = Path.Combine(AnalyticsService.DataFolder, KorvaAnalyticsEventTracker.ClientName, "events.jsonl");
        return !File.Exists(path) ? [] : File.ReadAllLines(path).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }

    [Fact]
    public void A_guarded_click_sends_the_trackers_events_once_and_a_radio_sends_none()
    {
        var button = Button("Play", b =>
        {
            b.triggerAnalytics = true;
            b.avoidMultipleClick = true;
            var tracker = b.SceneObject.AddComponent<KorvaAnalyticsEventTracker>();
            tracker.ZembritAnalytics.Add(new KorvaAnalyticsEvent { eventName = "[Menu] Play", eventProperties = [new() { propertyName = "AppName" }] });
        });
        var radio = Button("Level", b =>
        {
            b.type = KorvaButtonType.Radio;
            b.triggerAnalytics = true;
            var tracker = b.SceneObject.AddComponent<KorvaAnalyticsEventTracker>();
            tracker.ZembritAnalytics.Add(new KorvaAnalyticsEvent { eventName = "[Menu] Level" });
        });

        // The second tap falls within the guard's lock. The radio also has a tracker, so a single
        // line proves both that the repeat was held back and that the radio sent nothing.
        Tap(button);
        Tap(button);
        Tap(radio);

        var sent = Assert.Single(Sent());
        Assert.Equal("[Menu] Play", (string)sent["name"]!);
        // The tracker names only the property; its value comes from the app set by RunAs.
        Assert.Equal("RUSK", (string)sent["properties"]!["AppName"]!);
    }

    [Fact]
    public void Analytics_on_without_a_tracker_warn_at_creation_and_the_click_goes_on()
    {
        var clicks = 0;
        var button = Button("Bare", b =>
        {
            b.triggerAnalytics = true;
            b.customEvent.AddListener(() => clicks++);
        });
        Tap(button);
        Assert.Equal(1, clicks);
        Assert.Contains("[BUTTON] 'Bare' => analytics are on but no tracker is on its object; nothing is reported", Warnings);
    }
}
