using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The digits activity: the card a piece or a digit tile goes on, with its stars; the pearl row under it; the
/// drawer of digit tiles 0 to 9; the level birds, the statement, clean, tutorial and settings buttons; the
/// tutorial hand; the settings panel with the range of numbers and the tens and colour switches. The scene starts
/// the app's identity, language and piece detection itself; the activity starts once the language is ready.
/// Object names are what the Digits tests and benchmark look up.
/// </summary>
public static class DigitsScene
{
    public const string ActivityName = "Digits Activity";
    public const string LauncherName = ActivityParts.LauncherName;
    public const string CardName = ActivityParts.CardName;
    public const string BarName = "Pearl Bar";
    public const string DrawerName = "Tile Drawer";
    public const string LevelsName = ActivityParts.LevelsName;
    public const string StatementName = "Statement Button";
    public const string CleanName = ActivityParts.CleanName;
    public const string TutorialName = ActivityParts.TutorialName;
    public const string SettingsName = ActivityParts.SettingsName;
    public const string PanelName = ActivityParts.PanelName;
    public const string OkName = ActivityParts.OkName;
    public const string HandName = "Tutorial Hand";

    // The card (640 × 760 with its drop area), the row of ten pearls under it, the drawer along the bottom.
    private static readonly Rect CardRect = new(704, 520, 640, 760);
    private static readonly Vector2 BarCentre = new(1024, 410);
    private static readonly Rect DrawerRect = new(24, 16, 2000, 268);
    private static readonly Vector2 TileSize = new(176, 244);
    private const float PearlSize = 120f;
    private const float PearlSpacing = 16f;
    private const float BarPadding = 36f;

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();

        var root = ActivityParts.Screen("Digits Canvas");

        var card = ActivityParts.Card(root, CardRect);
        var bar = BuildBar(root);
        BuildDrawer(root);

        var activity = ActivityParts.ActivityObject(ActivityName);
        var model = activity.AddComponent<ActivityPearlsModel>()!;
        Configure(model);
        var view = activity.AddComponent<DigitsView>()!;
        var controller = activity.AddComponent<DigitsController>()!;
        view.Card = card;
        view.Bar = bar;
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");

        BuildTopBar(root, view, controller);
        view.TutoComponents.Add(BuildTutorialHand(root));
        view.ActivitySettings = BuildSettingsPanel(root, view, controller);

        ActivityParts.Launcher(startUp, controller);
    }

    /// <summary>The scene values of the digits activity: its own keys, the range 0 to 9, help every third wrong answer.</summary>
    public static void Configure(ActivityPearlsModel model)
    {
        ActivityParts.Rounds(model, "digits", 0, 9, 0, 9);
        model.KeyDisplayTens = "digits_display_tens";
        model.DefaultDisplayTens = true;
        model.KeyUseColors = "digits_use_colors";
        model.DefaultUseColors = true;
        model.DefaultColor = Ink;
    }

    /// <summary>
    /// Ten pearl places in a row, filled from the left: with the tens the places beyond the number keep their dots,
    /// without them the row holds only the number's pearls.
    /// </summary>
    private static ActivityPearlsBar BuildBar(Transform root)
    {
        var width = 10 * PearlSize + 9 * PearlSpacing + 2 * BarPadding;
        var background = Picture(BarName, root, new Rect(BarCentre.x - width / 2, BarCentre.y - 84, width, 168), "Activities/Pearls/PearlBar", sliced: true);
        var layout = background.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        layout.padding = new RectOffset((int)BarPadding, (int)BarPadding, 24, 24);
        layout.spacing = PearlSpacing;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var bar = background.SceneObject.AddComponent<ActivityPearlsBar>()!;
        bar.LayoutGroup = layout;
        var controller = Load<AnimatorController>(ActivityAnimations.PearlController);
        bar.SetPearls(Enumerable.Range(0, 10).Select(i => Pearl(background.Transform, i, controller)));
        return bar;
    }

    private static ActivityPearl Pearl(Transform row, int index, AnimatorController controller)
    {
        var place = UiFactory.CreateRect("Pearl " + (index + 1), row, new Rect(0, 0, PearlSize, PearlSize));
        var element = place.SceneObject.AddComponent<LayoutElement>()!;
        element.preferredWidth = element.preferredHeight = PearlSize;
        var dot = CentredPicture("Dot", place, new Vector2(40, 40), "Activities/Pearls/PearlDot");
        var ball = CentredPicture(ActivityAnimations.PearlBall, place, new Vector2(PearlSize, PearlSize), "Activities/Pearls/Pearl");
        var animator = place.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = controller;
        var pearl = place.SceneObject.AddComponent<ActivityPearl>()!;
        pearl.ImgPearlActive = ball;
        pearl.ImgPearlXS = dot;
        pearl.Animator = animator;
        pearl.LayoutElement = element;
        return pearl;
    }

    /// <summary>The digit tiles 0 to 9, each a picture of its number piece with its digit as an unseen text.</summary>
    private static void BuildDrawer(Transform root)
    {
        var drawer = Picture(DrawerName, root, DrawerRect, "UI/Panels/PanelCream", sliced: true);
        var gap = (DrawerRect.width - 10 * TileSize.x) / 11;
        for (var n = 0; n < 10; n++)
        {
            var digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rect = new Rect(gap + n * (TileSize.x + gap), (DrawerRect.height - TileSize.y) / 2, TileSize.x, TileSize.y);
            var label = Text("Tile " + digit, drawer.Transform, rect, digit, 40);
            label.color = Clear;
            label.SceneObject.AddComponent<Draggable>();
            Picture("Picture", label.Transform, new Rect(0, 0, TileSize.x, TileSize.y), "Activities/Tiles/Tile" + digit, raycast: true);
        }
    }

    private static void BuildTopBar(Transform root, DigitsView view, DigitsController controller)
    {
        SceneFlow.BackButton(root);
        var statement = Button(StatementName, root, new Rect(272, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Statement");
        statement.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnStatement), ListenerMode.Void);
        view.BtnStatement = statement.SceneObject;
        view.BtnCleanDisplay = ActivityParts.CleanButton(root, new Rect(272, 1304, 192, 192), controller).SceneObject;
        view.BtnTuto = ActivityParts.TutorialButton(root, new Rect(504, 1304, 192, 192), controller);
        view.PanelGroupState = ActivityParts.Levels(root, new Rect(720, 1288, 776, 224), controller);
    }

    /// <summary>A hand that comes down onto the card and lays the piece 3 on it.</summary>
    private static TutoComponent BuildTutorialHand(Transform root) =>
        ActivityParts.TutorialFigure(HandName, root, new Rect(CardRect.center.x - 30, CardRect.center.y - 170, 360, 420),
            "Activities/Tutorial/HandPiece", DigitsView.TutoDigit);

    private static ActivityPearlsSettings BuildSettingsPanel(Transform root, DigitsView view, DigitsController controller)
    {
        var panel = SettingsPanel(root, out var window);
        ActivityParts.FinishSettingsPanel(root, panel, window, controller);
        return panel;
    }

    /// <summary>The settings panel without its buttons: the range 0 to 9, the tens and colour switches.</summary>
    public static ActivityPearlsSettings SettingsPanel(Transform root, out Transform window)
    {
        var panel = ActivityParts.SettingsPanel<ActivityPearlsSettings>(root, Enumerable.Range(0, 10).ToList(), out window);
        panel.ToggleDisplayTens = ActivityParts.SettingRow(window, 380, "Tens", "settings-tens", panel, nameof(panel.setDisplayTens));
        panel.ToggleUseColors = ActivityParts.SettingRow(window, 230, "Colours", "settings-colours", panel, nameof(panel.setUseColors));
        return panel;
    }
}
