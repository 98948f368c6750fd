using Engine;
using Engine.UI;
using KorvanelTEMP.M_Localization;

namespace SceneAuthoring.Widgets;

/// <summary>The widgets scene's building blocks: its colours, pictures, labels and buttons in the app's look.</summary>
public static class WidgetsKit
{
    public static readonly Color Background = Hex("#FFF4E2");
    public static readonly Color Ink = Hex("#3B2C3F");
    public static readonly Color InkSoft = Hex("#7D6C80");
    public static readonly Color Primary = Hex("#F47A24");
    public static readonly Color Secondary = Hex("#1FA396");
    public static readonly Color Accent = Hex("#FFCB2E");
    public static readonly Color Cream = Hex("#FFF9F0");

    public static Color Hex(string hex) => new(
        Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f);

    public static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run dotnet run --project tools/Art)");

    public static Sprite Picture(string path) => Load<Sprite>(path);

    /// <summary>A localized label in the given font role, centred unless told otherwise, made smaller to fit.</summary>
    public static KorvaText Label(string name, Transform parent, Rect rect, string key, int size, FontKey role = FontKey.Secondary,
        Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter, TextCase textCase = TextCase.Normal)
    {
        var text = UiFactory.CreateRect(name, parent, rect).SceneObject.AddComponent<KorvaText>()!;
        text.isLocalized = true;
        text.key = key;
        text.fontKey = role;
        text.textCase = textCase;
        text.fontSize = size;
        // The same place holds every language's text: a longer one is set smaller.
        (text.resizeTextForBestFit, text.resizeTextMaxSize, text.resizeTextMinSize) = (true, size, Math.Max(14, size / 2));
        text.color = colour ?? Ink;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>An app image showing a picture.</summary>
    public static KorvaImage Image(string name, Transform parent, Rect rect, Sprite? sprite, bool sliced = false)
    {
        var image = UiFactory.CreateRect(name, parent, rect).SceneObject.AddComponent<KorvaImage>()!;
        image.sprite = sprite;
        image.preserveAspect = !sliced;
        if (sliced) image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// An app button drawn by its own image, with the press look between an idle and a pressed picture; the
    /// base selectable adds no transition of its own.
    /// </summary>
    public static KorvaButton Button(string name, Transform parent, Rect rect, string idle, string pressed, bool sliced = false)
    {
        var image = Image(name, parent, rect, Picture(idle), sliced);
        var button = image.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = image;
        button.transition = Transition.None;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = Picture(idle);
        button.spriteAnimated = Picture(pressed);
        button.transitionDuration = 0.15f;
        return button;
    }

    /// <summary>The click every button of the app plays.</summary>
    public static void Clicks(KorvaButton button, bool wait = false)
    {
        button.playSound = true;
        button.waitForEndOfSound = wait;
        button.soundToPlay = Load<AudioClip>("Audio/Effects/Click");
    }
}
