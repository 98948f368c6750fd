using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using KorvanelTEMP;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The help scene: the help video plays full screen as the scene opens; once it has ended (or a tap ended it) the
/// screen under it holds the three tips, a button that plays the video again, and the back button to the scene
/// the menu's help button stored.
/// </summary>
public static class HelpScene
{
    public const string ReplayName = "Replay Button";
    public const string BackName = SceneFlow.BackName;

    private static readonly string[] Tips = ["help-pieces", "help-fingers", "help-levels"];

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(ShellAssets.Help);
        SceneFlow.Opened(ShellAssets.Help);
        var root = ShellLayout.Screen("Help Canvas", startUp);
        Localized(SceneKit.TitleName, root, new Rect(280, 1320, 1488, 140), "help-title", 72, alignment: TextAnchor.MiddleCenter);

        var back = Button(BackName, root, new Rect(40, 1304, 192, 192), "UI/Buttons/RoundPrimaryIdle", "UI/Buttons/RoundPrimaryPressed", "UI/Icons/Back");
        back.avoidMultipleClick = true;
        var way = back.SceneObject.AddComponent<BtnHelpManager>()!;
        back.customEvent.AddStoredListener(way, nameof(BtnHelpManager.onLeaveSceneHelp), ListenerMode.Void);

        var replay = Button(ReplayName, root, new Rect(880, 880, 288, 288), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Help");
        var video = HelpVideo.PlayOnClick(replay);
        // Before the component that plays the video as the scene opens, so that its time counts from the opening.
        var played = ButtonAnalytics.OnClick(replay, ButtonAnalytics.HelpVideoPlayed);
        // The content wakes once the language is ready, so the video starts over a screen whose texts are in place.
        var opening = replay.SceneObject.AddComponent<OnEnableComponent>()!.Enabling;
        opening.AddStoredListener(video, nameof(PlayVideo.play), ListenerMode.Void);
        opening.AddStoredListener(played, nameof(KorvaAnalyticsEventTracker.sendEventsTriggeredByIndex), ListenerMode.Int).intArgument = 0;

        for (var i = 0; i < Tips.Length; i++)
        {
            var tip = Localized("Tip " + (i + 1), root, new Rect(224, 620 - i * 170, 1600, 150), Tips[i], 48, alignment: TextAnchor.MiddleCenter);
            tip.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
    }
}
