using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using Korvanel.Core.Triggers;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The first scene: the app's title over its background while the app starts in order: the game manager and the
/// language (stored choice, else the desktop's language, else the default), the detection configuration with its
/// calibration chain, then the run's services (<see cref="AppServices"/>: the scene changer every later scene goes
/// through, and analytics with its start-up event), then this scene's opened event. Once the language is ready,
/// and the title has been seen for a moment, the changer goes on to the pre-menu.
/// </summary>
public static class SplashScene
{
    public const string LeaveName = "Leave Splash";
    public const float ShownSeconds = 1.5f;

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();
        AppServices.Build(ShellAssets.Splashscreen);
        SceneFlow.Opened(ShellAssets.Splashscreen);

        var root = ShellLayout.Screen("Splash Canvas", startUp);
        CentredPicture("Logo", root, new Vector2(480, 480), "UI/Menu/Digits", new Vector2(0, 140));
        Localized(SceneKit.TitleName, root, new Rect(224, 380, 1600, 160), "app-title", 96, alignment: TextAnchor.MiddleCenter);

        var leave = new SceneObject(LeaveName);
        var trigger = leave.AddComponent<AfterDelayTrigger>()!;
        trigger.Delay = ShownSeconds;
        leave.AddComponent<OnEnableComponent>()!.Enabling.AddStoredListener(trigger, nameof(AfterDelayTrigger.Trigger), ListenerMode.Void);
        SceneFlow.GoTo(Triggers.Flow(trigger), ShellAssets.PreMenu);
        startUp.WakeWhenLanguageIsReady(leave);
    }
}
