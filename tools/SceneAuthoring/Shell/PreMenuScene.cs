/*
 * Builds the start-up objects and the app's services first, then the canvas, whose content wakes
 * once startUp reports the language ready. The play button's stored event leads to Home.
 */
using Engine;
using Engine.UI;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The title screen between the splash and the menu: the app's name and a big play button.</summary>
public static class PreMenuScene
{
    public const string PlayName = "Play Button";

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(ShellAssets.PreMenu);
        // Comes after AppServices.Build, so that analytics is up if this scene is the first to
        // open.
        SceneFlow.Opened(ShellAssets.PreMenu);
        var root = ShellLayout.Screen("PreMenu Canvas", startUp);
        CentredPicture("Logo", root, new Vector2(400, 400), "UI/Menu/Digits", new Vector2(0, 280));
        Localized(SceneKit.TitleName, root, new Rect(224, 700, 1600, 140), "app-title", 88, alignment: TextAnchor.MiddleCenter);
        var play = ShellLayout.LabelledButton(PlayName, root, new Rect(724, 300, 600, 200), "menu-play", primary: true);
        play.avoidMultipleClick = true;
        SceneFlow.GoTo(play.customEvent, ShellAssets.Home);
    }
}
