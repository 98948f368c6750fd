/*
 * Drives the app through taps under the manual clock and checks the analytics events its buttons
 * leave in the local log. The long session builds a list of expected events as it goes: `Next`
 * waits, works out the bounds of the time spent, and the tap that reports follows at once. `Sent`
 * then flushes the client and parses the log, which is compared with the list in order. The
 * shorter test opens the help scene directly and compares the times of two plays. The constructor
 * replaces process-wide video and link handlers, which `Dispose` puts back.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Engine.Analytics;
using Engine.Video;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// What the app's buttons report, read where a run without a collector leaves it: the local event log of the
/// app's named client in the user's data folder. A session taps each reporting button once, after a wait of its
/// own, so that each event's time spent shows where its count started.
/// </summary>
public sealed class ButtonAnalyticsSessionTests : AppSessionTest
{
    /// <summary>
    /// Seconds of game time run before a reporting tap. It is also the lower bound of the time
    /// spent, so a count that started at the tap itself would give 0 and fail.
    /// </summary>
    private const float Wait = 3f;
    /// <summary>
    /// Read by the field initializer, before the constructor body puts its own opener in place, so
    /// this holds the opener to restore.
    /// </summary>
    private readonly Func<string, bool> previousOpener = Application.UrlOpener;
    private readonly List<string> opened = [];

    /// <summary>
    /// The base constructor has already pointed the data path at a new folder when this body runs.
    /// With the collector setting overridden to null, events stay in the local log that `Sent`
    /// reads.
    /// </summary>
    public ButtonAnalyticsSessionTests()
    {
        AppSettings.Override(AnalyticsService.CollectorSetting, null);
        PictureSequencePlayer.Install();
        FullScreenVideo.ClearRequests();
        // Records the address and answers true, so the link counts as opened without a browser.
        Application.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
    }

    /// <summary>
    /// Static handlers are reset first; the base call comes last because it deletes the data folder
    /// and restores the previous path.
    /// </summary>
    public override void Dispose()
    {
        Application.UrlOpener = previousOpener;
        FullScreenVideo.Player = null;
        FullScreenVideo.ClearRequests();
        base.Dispose();
    }

    /// <summary>An event the session must have sent once: its fixed properties, and the bounds of its time spent.</summary>
    private sealed record Expected(string Name, Dictionary<string, string> Properties, int MinSpent, int MaxSpent);

    [Fact]
    public void A_session_reports_each_button_once_with_its_activity_scene_app_language_hour_and_time_spent()
    {
        // Filled in the order of the taps, which is also the order the log must have.
        var expected = new List<Expected>();
        // Shared with `Next`, which reads it when called. It is set right after the tap that leads
        // to a screen, so it is no later than the moment the screen appears and the upper bound
        // leaves room for the change of scene.
        var sinceShown = 0f;

        Expected Next(string name, string scene, params (string Key, string Value)[] fixedValues)
        {
            // Each reporting button is tapped after a wait of its own since the screen that holds it was shown.
            Host.RunFor(Wait);
            var properties = new Dictionary<string, string>(fixedValues.ToDictionary(p => p.Key, p => p.Value)) { ["SceneName"] = scene };
            // Must be evaluated just before the reporting tap, as the upper bound is taken from
            // the clock here. With 4.2 seconds since `sinceShown`, the time spent must lie between
            // 3 and 6: 4.2 rounds up to 5, plus one for the frames the tap takes.
            return new(name, properties, (int)Wait, (int)Math.Ceiling(GameTime.Time - sinceShown) + 1);
        }

        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash has gone on to the pre-menu", () => Settled(ShellAssets.PreMenu, PreMenuScene.PlayName), 10f);
        Tap(PreMenuScene.PlayName);
        sinceShown = GameTime.Time;
        Until("the menu is shown", () => Settled(ShellAssets.Home, HomeLanguagePanel.FlagButtonName), 10f);
        // The language changes before the first reporting tap, which is why each event is later
        // expected to carry fr_FR. The count for the menu goes on meanwhile, as `sinceShown` is
        // not set again.
        Tap(HomeLanguagePanel.FlagButtonName);
        Until("the language panel is open", () => Find(HomeLanguagePanel.OverlayName).ActiveSelf, 1f);
        Tap("fr_FR");
        Until("the menu is in French and the panel closed", () => !Find(HomeLanguagePanel.OverlayName).ActiveSelf && Text(SceneKit.TitleName) == "On compte\u00A0!", 5f);

        expected.Add(Next("Activity Opened", "Home", ("ActivityName", "Digits")));
        Tap(HomeScene.ActivityButtonName(ShellAssets.Digits));
        sinceShown = GameTime.Time;
        var controller = () => Find(DigitsScene.ActivityName).GetComponent<ActivityController>()!;
        Until("the digits activity has started", () => Active == ShellAssets.Digits && !Changing && controller().CanDetectInputs, 10f);

        expected.Add(Next("Level Chosen", "Digits", ("ActivityName", "Digits"), ("Level", "Hen")));
        Tap(nameof(ActivityModelState.Hen));
        var model = Find(DigitsScene.ActivityName).GetComponent<ActivityModel>()!;
        Until("the hen level is chosen", () => model.State == ActivityModelState.Hen, 5f);

        Tap(ActivityParts.SettingsName);
        // The settings panel has a count of its own. If 3.5 seconds pass in it the limit is 5,
        // while a count running since the activity opened would also include the 3 second wait
        // before the level was chosen.
        sinceShown = GameTime.Time;
        Until("the settings panel is open", () => Shown(ActivityParts.PanelName), 2f);
        Tap(Centre(Find(ActivityParts.SwitchName(ActivityParts.TensSetting))));
        expected.Add(Next("Settings Kept", "Digits", ("ActivityName", "Digits")));
        Tap(ActivityParts.OkName);
        Until("the OK button closes the panel", () => !Shown(ActivityParts.PanelName), 2f);

        Tap(SceneFlow.BackName);
        Until("the digits activity returns to the menu", () => Settled(ShellAssets.Home, HomeScene.HelpName), 10f);
        Tap(HomeScene.HelpName);
        var opening = GameTime.Time;
        Until("the help scene plays the help video", () => Active == ShellAssets.Help && !Changing && PictureSequencePlayer.Current.IsPlaying, 10f);
        // The video starts as the scene opens: no time has passed on the help screen.
        expected.Add(new("Help Video Played", new() { ["SceneName"] = "Help" }, 0, (int)Math.Ceiling(GameTime.Time - opening) + 1));
        // Ends the video early, then runs one frame so that the scene has its pointers back before
        // the back button is tapped.
        PictureSequencePlayer.Current.Stop();
        Host.Step();
        Tap(SceneFlow.BackName);
        Until("the help scene returns to the menu", () => Settled(ShellAssets.Home, HomeScene.GrownUpsName), 10f);

        Tap(HomeScene.GrownUpsName);
        sinceShown = GameTime.Time;
        Until("the gate is shown", () => Find(HomeGate.OverlayName).ActiveSelf, 1f);
        expected.Add(Next("Grown-ups Gate Passed", "Home"));
        Answer(Find(LockPanelBuilder.GateName).GetComponent<KorvaLockPanel>()!.expectedResult);
        Until("the right sum opens the grown-ups' area", () => Active == ShellAssets.ParentsCorner && !Changing && Shown(SceneFlow.BackName), 10f);

        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.GamesSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.GamesSection)), 1f);
        // The year comes from the game clock, so the age stays that of an adult whatever the date:
        // 2024 gives 1989, tapped as 1, 9, 8, 9. Keys are looked up under this section's gate
        // only.
        foreach (var digit in (GameTime.Clock.UtcNow.Year - 35).ToString(CultureInfo.InvariantCulture))
            Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(digit - '0'), ParentsCornerScene.GateName(ParentsCornerScene.GamesSection))));
        sinceShown = GameTime.Time;
        Until("a grown-up's year opens the page", () => Shown(ParentsCornerScene.PageName(ParentsCornerScene.GamesSection)), 1f);
        expected.Add(Next("Link Opened", "ParentsCorner", ("Link", "Facebook")));
        Tap(ParentsCornerLinks.NetworkName(KorvaButtonSimpleApplication.Facebook));
        Until("the link opens", () => opened.Count > 0, 2f);

        var sent = Sent();
        // Comparing the whole sequence catches a missing, repeated or misplaced event. It must
        // come before the loop, because `Zip` stops at the shorter list and would pass over the
        // rest.
        Assert.Equal(expected.Select(e => e.Name), sent.Select(r => (string)r["name"]!));
        foreach (var (want, record) in expected.Zip(sent))
        {
            var properties = record["properties"]!.AsObject().ToDictionary(p => p.Key, p => (string?)p.Value ?? string.Empty);
            Assert.All(properties, p => Assert.False(string.IsNullOrEmpty(p.Value), $"{want.Name}: {p.Key} is empty"));
            foreach (var (key, value) in want.Properties) Assert.True(properties.GetValueOrDefault(key) == value, $"{want.Name}: {key} is '{properties.GetValueOrDefault(key)}', not '{value}'");
            Assert.Equal(GameManager.appName.ToString(), properties["AppName"]);
            Assert.Equal("fr_FR", properties["Language"]);
            // The hour is written with the short time pattern of the current culture, so it is
            // parsed with that culture and not the invariant one.
            Assert.True(DateTime.TryParseExact(properties["Hours"], "t", CultureInfo.CurrentCulture, DateTimeStyles.None, out _),
                $"{want.Name}: the hour '{properties["Hours"]}' is no short time");
            var spent = int.Parse(properties["TimeSpent"], CultureInfo.InvariantCulture);
            Assert.InRange(spent, want.MinSpent, want.MaxSpent);
        }
    }

    [Fact]
    public void The_help_video_reports_its_play_at_the_opening_and_each_replay_with_the_time_on_the_help_screen()
    {
        Assert.NotNull(SceneManager.LoadScene("Help"));
        Until("the help video plays", () => Active == ShellAssets.Help && PictureSequencePlayer.Current.IsPlaying, 10f);
        PictureSequencePlayer.Current.Stop();
        // These frames also give the pointers back to the scene, so no separate step is needed
        // before the replay tap.
        Host.RunFor(Wait);
        Tap(HelpScene.ReplayName);
        Until("the replay button plays the video again", () => PictureSequencePlayer.Current.IsPlaying, 1f);

        var sent = Sent();
        Assert.Equal(["Help Video Played", "Help Video Played"], sent.Select(r => (string)r["name"]!));
        var spent = sent.Select(r => int.Parse((string)r["properties"]!["TimeSpent"]!, CultureInfo.InvariantCulture)).ToArray();
        Assert.InRange(spent[0], 0, 1);
        // Both plays count from the opening of the help screen: the first gives 0 or 1, the replay
        // 3 to 5. A count restarted by the replay would fall below 3.
        Assert.InRange(spent[1], (int)Wait, (int)Wait + 2);
    }

    /// <summary>The app's named client's local event log, one record a line.</summary>
    private List<JsonObject> Sent()
    {
        Host.Step();
        AnalyticsService.Flush();
        var path = Path.Combine(AnalyticsService.DataFolder, KorvaAnalyticsEventTracker.ClientName, "events.jsonl");
        // A log that was never written gives an empty list, so the caller's comparison fails with
        // the names it missed instead of a file error.
        return !File.Exists(path) ? [] : File.ReadAllLines(path).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }
}
