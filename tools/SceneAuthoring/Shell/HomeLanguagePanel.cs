using Engine;
using Engine.UI;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The flag button of the menu and the panel it opens: one radio button per language of the language service,
/// five to a row, each with its flag and, under it, the language's own name in that language (some flags are
/// alike, and a parent does not know every regional flag); choosing one switches the language and closes the panel.
/// </summary>
public static class HomeLanguagePanel
{
    public const string FlagButtonName = "Flag Button";
    public const string ControllerName = "Language Changer";
    public const string OverlayName = "Language Panel";
    public const string CloseName = "Close Language Panel";

    public const string NameLabel = "Name";
    public const string NameKey = "language-name";

    private const int Columns = 5;
    private static readonly Vector2 CellSize = new(344, 220);

    /// <summary>Builds the flag and its panel; returns the changer's object, to wake once the language is ready.</summary>
    public static SceneObject Build(Transform root, Rect flagRect)
    {
        var language = Load<Language>("Localization/Language");
        var flag = Picture(FlagButtonName, root, flagRect, "UI/Flags/" + language.AvailableCodes[0].Name, raycast: true);
        var open = flag.SceneObject.AddComponent<KorvaButton>()!;
        open.targetGraphic = flag;
        Sound(open);

        var overlay = Overlay(root, OverlayName, out var window, new Vector2(1840, 1380));
        Localized(SceneKit.TitleName, window, new Rect(60, 1220, 1400, 100), "menu-language", 56);
        var close = Button(CloseName, window, new Rect(1632, 1180, 160, 160), "UI/Buttons/RoundNeutralIdle", "UI/Buttons/RoundNeutralPressed", "UI/Icons/Close");
        close.customEvent.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;

        var controllerObject = new SceneObject(ControllerName);
        var changer = controllerObject.AddComponent<LanguageChanger>()!;
        changer.languageHolder = Load<LanguageHolder>("Localization/LanguageHolder");
        changer.btnActivatePanel = flag;
        var codes = language.AvailableCodes;
        for (var i = 0; i < codes.Count; i++)
        {
            var code = codes[i];
            var cell = new Vector2(60 + i % Columns * CellSize.x, 1000 - i / Columns * CellSize.y);
            var radio = Row(code.Name, window, new Rect(cell.x, cell.y + 96, 96, 96));
            var sprite = "UI/Flags/" + code.Name;
            Picture("Flag", radio.Transform, new Rect(112, -16, 192, 128), sprite, raycast: true);
            OwnName(radio.Transform, code);
            radio.customEvent.AddStoredListener(changer, nameof(LanguageChanger.ChangeLanguage), ListenerMode.Object).objectArgument = code;
            changer.data.Add(new LangueChangerData { code = code, btnSceneObject = radio, flagSprite = Load<Sprite>(sprite) });
        }
        changer.languageChanged.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;
        open.customEvent.AddStoredListener(overlay, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        open.customEvent.AddStoredListener(changer, nameof(LanguageChanger.Init), ListenerMode.Void);
        return controllerObject;
    }

    /// <summary>
    /// The language's name as that language writes it, in the face its bundle gives the rounded role, under the
    /// radio and the flag; it stays the same whatever the current language.
    /// </summary>
    private static void OwnName(Transform radio, Korvanel.Localization.Models.LanguageCode code)
    {
        var bundle = Load<LanguageBundle>(code.ResourcesDataPath);
        var name = bundle.Strings.Single(pair => pair.Key.Name == NameKey).Value
            ?? throw new InvalidDataException($"the bundle of {code.Name} has no {NameKey} text");
        var label = Text(NameLabel, radio, new Rect(0, -96, CellSize.x - 24, 72), name, 34, TextAnchor.MiddleLeft);
        label.font = bundle.Fonts.Single(pair => pair.Key.Name == nameof(FontKey.Secondary)).Value;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Truncate;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20;
        label.resizeTextMaxSize = 34;
        // A tap on the name chooses the row, as one on its flag does.
        label.raycastTarget = true;
    }

    /// <summary>
    /// A row's radio look: off, or on for the current language as the changer marks it. A plain button rather than
    /// one of a radio group, since choosing a row is asking for a switch, which the changer marks once it is done.
    /// </summary>
    private static KorvaButton Row(string name, Transform parent, Rect rect)
    {
        var image = Picture(name, parent, rect, "UI/Widgets/RadioOff", raycast: true);
        var button = image.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = image;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = image.sprite;
        button.spriteAnimated = Load<Sprite>("UI/Widgets/RadioOn");
        Sound(button);
        return button;
    }

    /// <summary>
    /// A full-screen veil that keeps taps from the screen under it, with a window centred on it; inactive until
    /// shown.
    /// </summary>
    public static SceneObject Overlay(Transform root, string name, out Transform window, Vector2 size)
    {
        var veil = UiFactory.CreateStretched(name, root).SceneObject;
        var dim = veil.AddComponent<Image>()!;
        dim.color = new Color(0.1f, 0.07f, 0.12f, 0.55f);
        var panel = CentredPicture("Window", veil.Transform, size, "UI/Panels/PanelCream", sliced: true);
        panel.raycastTarget = true;
        window = panel.Transform;
        veil.SetActive(false);
        return veil;
    }
}
