namespace KorvanelTEMP;

/// <summary>The shell's scenes; a scene is loaded and compared by the member's name.</summary>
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
