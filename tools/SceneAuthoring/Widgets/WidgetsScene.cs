using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using Korvanel.Localization.Initializers;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.Widgets.WidgetsKit;

namespace SceneAuthoring.Widgets;

/// <summary>
/// The app's widgets, one family to a panel of a grid of four by four, under a title, in the language the
/// language family chooses. The scene starts its own game manager and language service; the canvas and the
/// localization manager wake once the first language has loaded. Each family is one method that fills its panel; panels
/// <see cref="FirstFreeSlot"/> onwards are free for more families.
/// </summary>
public static partial class WidgetsScene
{
    public const int Columns = 4;
    public const int Rows = 4;
    public const float SlotWidth = 487f;
    public const float SlotHeight = 330f;
    public const float Gap = 20f;
    public const float GridTop = 1400f;
    public const int FirstFreeSlot = 14;
    public const string ContentName = "Content";
    public const string CurrentFlagName = "Current Flag";
    public const string SwitchName = "Switch";
    public const string SlideRightName = "Right";
    public const string HelpPageName = "Help Page";

    /// <summary>The name of the language panel's radio button for a language code.</summary>
    public static string RowName(string code) => "Row " + code;

    /// <summary>The content rectangle of a panel, below its title: x from 0, y from 0.</summary>
    public static readonly Rect Content = new(0, 0, SlotWidth, SlotHeight - 70f);

    public static void Build()
    {
        var (language, holder, strings, codes) = WidgetsLocalization.Write();
        var (games, running, runningHolder) = WidgetsIdentity.Write();
        var slides = SlideAnimations.Write(SlideWidth);

        // The app's identity, then the language; what shows texts wakes once the language has loaded.
        var startUp = new SceneObject("Start-up");
        var gameManager = WidgetsIdentity.Manager(games, runningHolder);
        var initializer = startUp.AddComponent<LanguageInitializer>()!;
        initializer.ObjToInitialize = language;

        var localization = new SceneObject("Localization");
        localization.SetActive(false);
        var manager = localization.AddComponent<LocalizationManager>()!;
        manager.LanguageHolder = holder;
        manager.LocalizedStrings.AddRange(strings);
        manager.SetFonts(Load<Font>("Fonts/UiSans"), Load<Font>("Fonts/UiSansBold"), Load<Font>("Fonts/UiSansBold"));

        var canvas = UiFactory.CreateCanvas("Widgets Canvas");
        canvas.SceneObject.SetActive(false);
        var root = canvas.Transform;
        var background = UiFactory.CreateStretched("Background", root).SceneObject.AddComponent<Image>()!;
        background.color = Background;
        background.raycastTarget = false;
        Label(SceneKit.TitleName, root, new Rect(40, 1430, 1968, 90), "widgets-title", 64, alignment: TextAnchor.MiddleLeft);

        BuildButtons(Slot(root, 0, "family-buttons"));
        BuildRadioGroup(Slot(root, 1, "family-radios"));
        BuildLinks(Slot(root, 2, "family-links"));
        BuildTexts(Slot(root, 3, "family-texts"));
        BuildImages(Slot(root, 4, "family-images"));
        BuildSlideshow(Slot(root, 5, "family-slideshow"), slides);
        BuildSlideSwitch(Slot(root, 6, "family-switch"));
        BuildWaiting(Slot(root, 7, "family-waiting"));
        BuildShellButtons(Slot(root, 8, "family-shell"), language);
        BuildLanguagePanel(Slot(root, 9, "family-languages"), holder, codes);
        BuildDragAndDrop(Slot(root, 10, "family-drag"));
        BuildSteppedScroll(Slot(root, 11, "family-wheel"));
        BuildGate(Slot(root, 12, "family-gate"));
        BuildHelpVideo(Slot(root, 13, "family-video"));

        initializer.InitializedLanguage.AddStoredListener(holder, "Value", ListenerMode.EventDefined);
        initializer.InitializedLanguage.AddStoredListener(localization, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        initializer.InitializedLanguage.AddStoredListener(canvas.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        // Added after its listeners' targets exist; being active, it raises its enabling here with no listener yet.
        var starter = startUp.AddComponent<OnEnableComponent>()!;
        starter.Enabling.AddStoredListener(runningHolder, "Value", ListenerMode.Object).objectArgument = running;
        starter.Enabling.AddStoredListener(gameManager, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        starter.Enabling.AddStoredListener(initializer, nameof(LanguageInitializer.Initialize), ListenerMode.Void);
    }

    /// <summary>A panel of the grid with its title; its content goes into the returned rectangle.</summary>
    public static RectTransform Slot(Transform root, int index, string titleKey)
    {
        var column = index % Columns;
        var row = index / Columns;
        var x = Gap + column * (SlotWidth + Gap);
        var y = GridTop - (row + 1) * SlotHeight - row * Gap;
        var panel = Image($"Family {index} {titleKey}", root, new Rect(x, y, SlotWidth, SlotHeight), Picture("UI/Panels/PanelCream"), sliced: true);
        panel.raycastTarget = false;
        Label(SceneKit.TitleName, panel.Transform, new Rect(20, SlotHeight - 72, SlotWidth - 40, 56), titleKey, 34, colour: Primary);
        return UiFactory.CreateRect(ContentName, panel.Transform, Content);
    }
}
