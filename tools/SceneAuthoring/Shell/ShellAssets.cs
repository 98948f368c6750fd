using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using Korvanel.Core.SceneManagement;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// What the app's scenes share to move between each other: the curtain shown while one scene makes way for the
/// next, the holder every scene reaches the one scene changer through, and a scene asset for each scene the
/// changer goes to, named as the engine loads it.
/// </summary>
public static class ShellAssets
{
    public const string CurtainPath = "Shell/Transitions/Curtain";
    public const string ChangerPath = "Shell/SceneChanger";
    public const string ScenesFolder = "Shell/Scenes/";

    public const string Splashscreen = "Splashscreen";
    public const string PreMenu = "PreMenu";
    // The menu of this app is loaded under this name (the shell's scene button turns Menu into it).
    public const string Home = "Home";
    public const string ParentsCorner = "ParentsCorner";
    public const string Help = "Help";
    public const string Digits = "Digits";
    public const string Quantities = "Quantities";
    public const string CountOneHand = "CountOneHand";
    public const string CountTwoHands = "CountTwoHands";

    /// <summary>The scenes the changer goes to, in the build list's order.</summary>
    public static readonly string[] ChangerScenes = [Splashscreen, PreMenu, Home, ParentsCorner, Help, Digits, Quantities, CountOneHand, CountTwoHands];

    public static readonly (string Path, Func<SceneObject> Build)[] Templates =
    [
        (CurtainPath, Curtain),
    ];

    public static readonly (string Path, Func<DataAsset> Build)[] Holders =
    [
        (ChangerPath, () => DataAsset.Create<SceneChangerHolder>("SceneChanger")),
        (AppServices.StartedPath, () => DataAsset.Create<Korvanel.Core.Holders.Models.BoolHolder>("ServicesStarted")),
        GameCodes.RunningGame,
    ];

    public static readonly (string Path, Func<DataAsset> Build)[] Scenes =
        ChangerScenes.Select(name => (ScenesFolder + name, (Func<DataAsset>)(() => Scene(name)))).ToArray();

    public static GameScene SceneAsset(string name) => Load<GameScene>(ScenesFolder + name);

    public static SceneChangerHolder Changer => Load<SceneChangerHolder>(ChangerPath);

    private static GameScene Scene(string name)
    {
        var scene = DataAsset.Create<GameScene>(name);
        scene.Configure(name);
        return scene;
    }

    /// <summary>
    /// A plain screen in the app's background colour over everything; it lets the change go on as soon as it
    /// shows, since it has nothing to play.
    /// </summary>
    private static SceneObject Curtain()
    {
        var canvas = UiFactory.CreateCanvas("Curtain", sortingOrder: 100);
        var background = UiFactory.CreateStretched("Background", canvas.Transform).SceneObject.AddComponent<Image>()!;
        background.color = Background;
        var onShow = canvas.SceneObject.AddComponent<OnEnableComponent>()!;
        onShow.Enabling.AddStoredListener(Changer, nameof(SceneChangerHolder.Continue), ListenerMode.Void);
        return canvas.SceneObject;
    }
}
