using Engine;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Digits;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The digits activity: the card a piece or a digit tile goes on, with its stars; the pearl row under it; the
/// drawer of digit tiles 0 to 9; the level birds, the statement, clean, tutorial and settings buttons; the
/// tutorial hand; the settings panel with the range of numbers and the tens and colour switches. The scene starts
/// the app's identity, language and piece detection itself, and the run's services when it opens first; the
/// activity starts once the language is ready.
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
    public const string StatementName = ActivityParts.StatementName;
    public const string CleanName = ActivityParts.CleanName;
    public const string TutorialName = ActivityParts.TutorialName;
    public const string SettingsName = ActivityParts.SettingsName;
    public const string PanelName = ActivityParts.PanelName;
    public const string OkName = ActivityParts.OkName;
    public const string HandName = "Tutorial Hand";

    /// <summary>The name of the drawer's tile for a digit.</summary>
    public static string TileName(int digit) => "Tile " + digit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The card (640 × 760 with its drop area), the row of ten pearls under it, the drawer along the bottom.
    private static readonly Rect CardRect = new(704, 520, 640, 760);
    private static readonly Vector2 BarCentre = new(1024, 410);
    private static readonly Rect DrawerRect = new(24, 16, 2000, 268);
    private static readonly Vector2 TileSize = new(176, 244);

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();
        AppServices.Build(ShellAssets.Digits);

        var root = ActivityParts.Screen("Digits Canvas");

        var card = ActivityParts.Card(root, CardRect);
        var bar = ActivityParts.PearlBar(BarName, root, BarCentre, 10);
        BuildDrawer(root);

        var activity = ActivityParts.ActivityObject(ActivityName);
        var model = activity.AddComponent<ActivityPearlsModel>()!;
        Configure(model);
        var view = activity.AddComponent<DigitsView>()!;
        var controller = activity.AddComponent<DigitsController>()!;
        view.Card = card;
        view.Bar = bar;
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");
        view.Instruction = "digits-instruction";

        BuildTopBar(root, view, controller);
        view.TutoComponents.Add(BuildTutorialHand(root));
        view.ActivitySettings = BuildSettingsPanel(root, controller);
        ButtonAnalytics.Activity(root, ApplicationScenes.Digits);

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

    /// <summary>The digit tiles 0 to 9, each a picture of its number piece with its digit as an unseen text.</summary>
    private static void BuildDrawer(Transform root)
    {
        var drawer = Picture(DrawerName, root, DrawerRect, "UI/Panels/PanelCream", sliced: true);
        var gap = (DrawerRect.width - 10 * TileSize.x) / 11;
        for (var n = 0; n < 10; n++)
        {
            var digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rect = new Rect(gap + n * (TileSize.x + gap), (DrawerRect.height - TileSize.y) / 2, TileSize.x, TileSize.y);
            var label = Text(TileName(n), drawer.Transform, rect, digit, 40);
            label.color = Clear;
            label.SceneObject.AddComponent<Draggable>();
            Picture("Picture", label.Transform, new Rect(0, 0, TileSize.x, TileSize.y), "Activities/Tiles/Tile" + digit, raycast: true);
        }
    }

    private static void BuildTopBar(Transform root, DigitsView view, DigitsController controller)
    {
        var bar = ActivityParts.TopBar(root, view, controller, clean: true);
        view.BtnStatement = bar.Statement.SceneObject;
        view.BtnCleanDisplay = bar.Clean!.SceneObject;
    }

    /// <summary>A hand that comes down onto the card and lays the piece 3 on it.</summary>
    private static TutoComponent BuildTutorialHand(Transform root) =>
        ActivityParts.TutorialFigure(HandName, root, new Rect(CardRect.center.x - 30, CardRect.center.y - 170, 360, 420),
            "Activities/Tutorial/HandPiece", DigitsView.TutoDigit);

    private static readonly ActivityParts.SettingSwitch<ActivityPearlsSettings>[] SettingSwitches =
    [
        new(ActivityParts.TensSetting, "settings-tens", nameof(ActivityPearlsSettings.setDisplayTens), (panel, toggle) => panel.ToggleDisplayTens = toggle),
        new("Colours", "settings-colours", nameof(ActivityPearlsSettings.setUseColors), (panel, toggle) => panel.ToggleUseColors = toggle),
    ];

    private static ActivityPearlsSettings BuildSettingsPanel(Transform root, DigitsController controller) =>
        ActivityParts.SettingsPanel(root, controller, Numbers, SettingSwitches);

    /// <summary>The settings panel without its buttons: the range 0 to 9, the tens and colour switches.</summary>
    public static ActivityPearlsSettings SettingsPanel(Transform root, out Transform window) =>
        ActivityParts.SettingsPanel(root, Numbers, out window, SettingSwitches);

    private static List<int> Numbers => Enumerable.Range(0, 10).ToList();
}
