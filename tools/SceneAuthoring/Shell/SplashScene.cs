using Engine;
using Engine.UI;
using Korvanel.Analytics.Initializers;
using Korvanel.Analytics.Models;
using Korvanel.Core.Components;
using Korvanel.Core.SceneManagement;
using Korvanel.Core.Triggers;
using KorvanelTEMP.M_Analytics;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The first scene: the app's title over its background while the app starts in order: the game manager and the
/// language (stored choice, else the desktop's language, else the default), the detection configuration with its
/// calibration chain, analytics (the catalogue and both clients, then the start-up event), and the scene changer
/// that every later scene goes through. Once the language is ready, and the title has been seen for a moment, the
/// changer goes on to the pre-menu.
/// </summary>
public static class SplashScene
{
    public const string ChangerName = "Scene Changer";
    public const string AnalyticsName = "Analytics";
    public const string LeaveName = "Leave Splash";
    public const float ShownSeconds = 1.5f;

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();
        BuildChanger();
        BuildAnalytics();

        var root = ShellLayout.Screen("Splash Canvas", startUp);
        CentredPicture("Logo", root, new Vector2(480, 480), "UI/Menu/Digits", new Vector2(0, 140));
        Localized("Title", root, new Rect(224, 380, 1600, 160), "app-title", 96, alignment: TextAnchor.MiddleCenter);

        var leave = new SceneObject(LeaveName);
        var trigger = leave.AddComponent<AfterDelayTrigger>()!;
        trigger.Delay = ShownSeconds;
        leave.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(trigger, nameof(AfterDelayTrigger.Trigger), ListenerMode.Void);
        SceneFlow.GoTo(Triggers.Flow(trigger), ShellAssets.PreMenu);
        startUp.WakeWhenLanguageIsReady(leave);
    }

    /// <summary>The one changer, kept for the whole run, and handed to the holder every scene reaches it through.</summary>
    private static void BuildChanger()
    {
        var obj = new SceneObject(ChangerName);
        var keep = obj.AddComponent<DontDestroyComponent>()!;
        keep.HasToBeUnique = true;
        keep.UniqueKey = ChangerName;
        var changer = obj.AddComponent<SceneChanger>()!;
        changer.FirstScene = ShellAssets.SceneAsset(ShellAssets.Splashscreen);
        changer.DefaultLoadingTemplate = Load<SceneObject>(ShellAssets.CurtainPath);
        obj.AddComponent<OnEnableComponent>()!.Enabling
            .AddStoredListener(ShellAssets.Changer, nameof(SceneChangerHolder.Value), ListenerMode.Object).objectArgument = changer;
    }

    /// <summary>
    /// The manager starts the catalogue and the named client as it wakes; the initializer then starts the default
    /// client, after which the start-up event and this scene's opened event go out.
    /// </summary>
    private static void BuildAnalytics()
    {
        var obj = new SceneObject(AnalyticsName);
        var keep = obj.AddComponent<DontDestroyComponent>()!;
        keep.HasToBeUnique = true;
        keep.UniqueKey = AnalyticsName;
        obj.AddComponent<AnalyticsManager>();
        var initializer = obj.AddComponent<AnalyticsServiceInitializer>()!;
        initializer.ObjToInitialize = Load<AnalyticsServiceID>("AnalyticsService/AnalyticsServiceID");
        obj.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(initializer, nameof(initializer.Initialize), ListenerMode.Void);
        var started = initializer.InitializedAnalyticsServiceID;
        started.AddStoredListener(Load<TrackedEvent>("AnalyticsService/Events/AppStarted"), nameof(TrackedEvent.Send), ListenerMode.Void);
        SceneFlow.Opened(started, ShellAssets.Splashscreen);
    }
}
