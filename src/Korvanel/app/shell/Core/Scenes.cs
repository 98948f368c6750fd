namespace KorvanelTEMP;

/// <summary>
/// The shell's scenes; a scene is loaded and compared by its name (<see cref="KorvaSceneNames.SceneName"/>): the
/// member's own, but for the menu, whose scene is "Home". The sign-in and settings screens have no scene of their
/// own in this app (they are sections of the grown-ups' area).
/// </summary>
public enum KorvaScenes
{
    Splashscreen,
    PreMenu,
    Menu,
    Help,
    SignIn,
    ParentsCorner,
    Settings,
}

/// <summary>The activity scenes; analytics reports the member's name.</summary>
public enum ApplicationScenes
{
    Digits = 0,
    Quantities = 1,
    CountOneHand = 2,
    CountTwoHands = 3,
    Upsell = 4,
}

/// <summary>The scene each shell member stands for.</summary>
public static class KorvaSceneNames
{
    /// <summary>The name of the menu's scene.</summary>
    public const string Home = "Home";

    public static string SceneName(this KorvaScenes scene) => scene == KorvaScenes.Menu ? Home : scene.ToString();
}
