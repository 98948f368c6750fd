using Engine;
using Engine.UI;
using KorvanelTEMP.M_Localization;

namespace SceneAuthoring;

/// <summary>
/// The app's widgets as the activity scenes lay them out on the 2048 × 1536 surface: pictures, labels, the round
/// buttons with an icon, the radio buttons of a group. Rectangles are given by their bottom-left corner in the
/// parent's rectangle; "centred" children sit on their parent's centre, so that clips can move them from there.
/// </summary>
public static class SceneKit
{
    /// <summary>The names the builders give to the same kind of part wherever it is: a screen's or window's title, a button's label, a scrolled list's viewport.</summary>
    public const string TitleName = "Title";
    public const string LabelName = "Label";
    public const string ViewportName = "Viewport";

    public static readonly Color Ink = Hex("#3B2C3F");
    public static readonly Color Background = Hex("#FFF4E2");
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public static Color Hex(string rgb) => new(
        Convert.ToInt32(rgb[1..3], 16) / 255f, Convert.ToInt32(rgb[3..5], 16) / 255f, Convert.ToInt32(rgb[5..7], 16) / 255f, 1f);

    public static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run dotnet run --project tools/Art)");

    public static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var rt = UiFactory.CreateRect(name, parent, new Rect(0, 0, size.x, size.y));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static KorvaImage Picture(string name, Transform parent, Rect rect, string? sprite, bool sliced = false, bool raycast = false)
    {
        var image = UiFactory.CreateRect(name, parent, rect).SceneObject.AddComponent<KorvaImage>()!;
        Dress(image, sprite, sliced, raycast);
        return image;
    }

    public static KorvaImage CentredPicture(string name, Transform parent, Vector2 size, string? sprite, Vector2 offset = default, bool sliced = false)
    {
        var image = Centred(name, parent, size, offset).SceneObject.AddComponent<KorvaImage>()!;
        Dress(image, sprite, sliced, raycast: false);
        return image;
    }

    private static void Dress(KorvaImage image, string? sprite, bool sliced, bool raycast)
    {
        if (sprite is not null) image.sprite = Load<Sprite>(sprite);
        if (sliced) image.type = ImageType.Sliced;
        image.raycastTarget = raycast;
    }

    /// <summary>
    /// A text in the main language, in the face of its role. Its words differ in length from one language to the
    /// next, so it is drawn at <paramref name="size"/> where it fits its box and smaller (down to half) where it does
    /// not, rather than spilling over its neighbours.
    /// </summary>
    public static KorvaText Localized(string name, Transform parent, Rect rect, string key, int size, FontKey role = FontKey.Primary,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Text(name, parent, rect, string.Empty, size, alignment);
        text.isLocalized = true;
        text.key = key;
        text.fontKey = role;
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = size;
        text.resizeTextMinSize = Math.Max(10, size / 2);
        return text;
    }

    /// <summary>A text of its own (a digit), in the rounded face.</summary>
    public static KorvaText Text(string name, Transform parent, Rect rect, string content, int size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.CreateRect(name, parent, rect).SceneObject.AddComponent<KorvaText>()!;
        text.text = content;
        text.font = Load<Font>("Fonts/FontVAGKorva");
        text.fontSize = size;
        text.alignment = alignment;
        text.color = Ink;
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>A button whose own picture is its look (idle, and pressed for a moment after a tap), with a tap sound.</summary>
    public static KorvaButton Button(string name, Transform parent, Rect rect, string idle, string pressed, string? icon = null)
    {
        var image = Picture(name, parent, rect, idle, raycast: true);
        var button = image.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = image;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = image.sprite;
        button.spriteAnimated = Load<Sprite>(pressed);
        button.transitionDuration = 0.15f;
        Sound(button);
        // Round faces are drawn with their centre a little above the middle of the picture.
        if (icon is not null)
        {
            var picture = CentredPicture("Icon", image.Transform, new Vector2(rect.width * 2 / 3, rect.height * 2 / 3), icon, new Vector2(0, 5));
            // The icons are white, for coloured faces; on the light neutral face they are drawn in ink.
            if (idle.Contains("Neutral", StringComparison.Ordinal)) picture.color = Ink;
        }
        return button;
    }

    /// <summary>A radio button of <paramref name="group"/>, keyed by <paramref name="index"/>, idle or chosen.</summary>
    public static KorvaButton Radio(string name, Transform parent, Rect rect, KorvaButtonGroup group, int index, string idle, string chosen)
    {
        var image = Picture(name, parent, rect, idle, raycast: true);
        var button = image.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = image;
        button.type = KorvaButtonType.Radio;
        button.group = group;
        button.uniqueIndex = index;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = image.sprite;
        button.spriteAnimated = Load<Sprite>(chosen);
        Sound(button);
        return button;
    }

    // A tap answers at once: the base button's tint while pressed, and the click, without holding the click back.
    public static void Sound(KorvaButton button)
    {
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = Color.white,
            pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f),
            selectedColor = Color.white,
            disabledColor = new Color(0.75f, 0.75f, 0.75f, 0.6f),
            colorMultiplier = 1f,
            fadeDuration = 0.05f,
        };
        button.playSound = true;
        button.waitForEndOfSound = false;
        button.soundToPlay = Load<AudioClip>("Audio/Effects/Click");
    }
}
