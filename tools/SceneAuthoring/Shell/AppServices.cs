using Engine;
using Korvanel.Analytics.Initializers;
using Korvanel.Analytics.Models;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.SceneManagement;
using KorvanelTEMP.M_Analytics;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// What the first scene of a run starts for the whole run: the one scene changer with its curtain, handed to the
/// holder every scene reaches it through, and analytics (the catalogue and both clients, then the start-up event).
/// Every app scene carries them asleep behind a check of the run's flag, so that whichever scene opens first (the
/// splash, or any scene opened directly) wakes them and a scene reached later leaves them asleep.
/// </summary>
public static class AppServices
{
    public const string CheckName = "App Services";
    public const string ChangerName = "Scene Changer";
    public const string AnalyticsName = "Analytics";
    public const string StartedPath = "Shell/ServicesStarted";

    /// <summary>The run's flag, set once the changer is up; the kept changer holds it, so it lives as long as the run.</summary>
    public static BoolHolder Started => Load<BoolHolder>(StartedPath);

    /// <summary>Adds the check and the sleeping services to the scene <paramref name="scene"/>, which the changer then starts in.</summary>
    public static void Build(string scene)
    {
        var check = new SceneObject(CheckName);
        var checker = check.AddComponent<BoolHolderChecker>()!;
        checker.ObjToCheck = Started;
        var changer = Changer(scene);
        var analytics = Analytics();
        checker.Invalid.AddStoredListener(changer, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        checker.Invalid.AddStoredListener(analytics, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        // Added once its listeners' targets exist; being active, it raises its enabling here with no listener yet.
        check.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(checker, nameof(BoolHolderChecker.Check), ListenerMode.Void);
    }

    private static SceneObject Changer(string scene)
    {
        var obj = new SceneObject(ChangerName);
        obj.SetActive(false);
        var keep = obj.AddComponent<DontDestroyComponent>()!;
        keep.HasToBeUnique = true;
        keep.UniqueKey = ChangerName;
        var changer = obj.AddComponent<SceneChanger>()!;
        changer.FirstScene = ShellAssets.SceneAsset(scene);
        changer.DefaultLoadingTemplate = Load<SceneObject>(ShellAssets.CurtainPath);
        var onStart = obj.AddComponent<OnEnableComponent>()!.Enabling;
        onStart.AddStoredListener(ShellAssets.Changer, nameof(SceneChangerHolder.Value), ListenerMode.Object).objectArgument = changer;
        onStart.AddStoredListener(Started, nameof(BoolHolder.Value), ListenerMode.Bool).boolArgument = true;
        return obj;
    }

    /// <summary>The manager starts the catalogue and the named client as it wakes; the initializer then starts the default client and the start-up event goes out.</summary>
    private static SceneObject Analytics()
    {
        var obj = new SceneObject(AnalyticsName);
        obj.SetActive(false);
        var keep = obj.AddComponent<DontDestroyComponent>()!;
        keep.HasToBeUnique = true;
        keep.UniqueKey = AnalyticsName;
        obj.AddComponent<AnalyticsManager>();
        var initializer = obj.AddComponent<AnalyticsServiceInitializer>()!;
        initializer.ObjToInitialize = Load<AnalyticsServiceID>("AnalyticsService/AnalyticsServiceID");
        obj.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(initializer, nameof(initializer.Initialize), ListenerMode.Void);
        initializer.InitializedAnalyticsServiceID.AddStoredListener(Load<TrackedEvent>("AnalyticsService/Events/AppStarted"), nameof(TrackedEvent.Send), ListenerMode.Void);
        return obj;
    }
}
