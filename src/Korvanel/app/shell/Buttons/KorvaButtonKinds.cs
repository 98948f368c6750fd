// The app's button kinds, looks and open actions; scene data stores them by value.

public enum KorvaButtonType
{
    Button = 0,
    Toggle = 1,
    Radio = 2,
}

/// <summary>Only the two Korva looks are the button's own; the others leave the look to the base selectable.</summary>
public enum KorvaButtonTransition
{
    None = 0,
    ColorTint = 1,
    SpriteSwap = 2,
    Animation = 3,
    KorvaSpriteSwap = 4,
    KorvaColorTint = 5,
}

/// <summary>What a button opens after its delay.</summary>
public enum KorvaButtonOpenEvent
{
    None = 0,
    URL = 1,
    Scene = 2,
    SimpleApplication = 3,
    KorvanelApplication = 4,
}

public enum KorvaButtonSimpleApplication
{
    None = 0,
    Facebook = 1,
    Instagram = 2,
    Twitter = 3,
    Youtube = 4,
    Email = 5,
}
