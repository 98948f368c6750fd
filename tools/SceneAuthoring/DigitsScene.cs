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
    public const string LauncherName = "Launcher";
    public const string CardName = "Card";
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

    // The card (640 × 760 with its drop area), the row of ten pearls under it, the drawer along the bottom.
    private static readonly Rect CardRect = new(704, 520, 640, 760);
    private static readonly Vector2 BarCentre = new(1024, 410);
    private static readonly Rect DrawerRect = new(24, 16, 2000, 268);
    private static readonly Vector2 TileSize = new(176, 244);

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        DetectionWiring.Build();

        var canvas = UiFactory.CreateCanvas("Digits Canvas");
        var root = canvas.Transform;
        var background = UiFactory.CreateStretched("Background", root).SceneObject.AddComponent<Image>()!;
        background.color = Background;
        background.raycastTarget = false;

        var card = BuildCard(root);
        var bar = BuildBar(root);
        BuildDrawer(root);

        var activity = new SceneObject(ActivityName);
        var audio = activity.AddComponent<AudioSource>()!;
        audio.PlayOnAwake = false;
        var model = activity.AddComponent<ActivityPearlsModel>()!;
        Configure(model);
        var view = activity.AddComponent<DigitsView>()!;
        var controller = activity.AddComponent<DigitsController>()!;
        view.Card = card;
        view.Bar = bar;
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");

        BuildTopBar(root, view, controller);
        view.TutoComponents.Add(BuildTutorialHand(root));
        view.ActivitySettings = BuildSettingsPanel(root, controller);

        var launcher = new SceneObject(LauncherName).AddComponent<ActivityLauncher>()!;
        launcher.Controller = controller;
        startUp.WakeWhenLanguageIsReady(launcher.SceneObject);
    }

    /// <summary>The scene values of the digits activity: its own keys, the range 0 to 9, help every third wrong answer.</summary>
    private static void Configure(ActivityPearlsModel model)
    {
        model.NbWrongAnswerToGetHelp = 3;
        model.TimeToWaitBeforeIdleness = 12;
        model.KeyRangeMin = "digits_range_min";
        model.DefaultRangeMin = 0;
        model.KeyRangeMax = "digits_range_max";
        model.DefaultRangeMax = 9;
        model.LowestNumber = 0;
        model.HighestNumber = 9;
        model.KeyDisplayTens = "digits_display_tens";
        model.DefaultDisplayTens = true;
        model.KeyUseColors = "digits_use_colors";
        model.DefaultUseColors = true;
        model.DefaultColor = Ink;
    }

    private static NumberCard BuildCard(Transform root)
    {
        // The card's own rectangle is what pieces and tiles land on; what it shows are its children.
        var target = UiFactory.CreateRect(CardName, root, CardRect).SceneObject.AddComponent<Image>()!;
        target.color = Clear;
        target.SceneObject.AddComponent<DropArea>();
        var face = CentredPicture(ActivityAnimations.CardFace, target.Transform, CardRect.size, "Activities/Card/Card", sliced: true);
        var digit = Text("Digit", face.Transform, new Rect(0, 40, CardRect.width, CardRect.height - 40), string.Empty, 460);
        CentredPicture(ActivityAnimations.CardFrame, target.Transform, new Vector2(640, 720), "Activities/Card/DropArea", new Vector2(0, -10));
        var stars = Centred("Stars", target.Transform, new Vector2(64, 64)).SceneObject.AddComponent<ParticleGraphic>()!;
        stars.sprite = Load<Sprite>("Activities/Card/StarParticle");
        var emitter = stars.Emitter!;
        emitter.PlayOnAwake = false;
        emitter.Loop = false;
        emitter.StartSpeed = 900f;
        emitter.StartSize = 96f;
        emitter.StartLifetime = 1.3f;
        emitter.SpreadDegrees = 360f;
        emitter.Gravity = new Vector3(0f, -700f, 0f);
        emitter.MaxParticles = 64;
        emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.7f, Color.white),
            new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);

        var animator = target.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = Load<AnimatorController>(ActivityAnimations.CardController);
        var card = target.SceneObject.AddComponent<NumberCard>()!;
        card.TxtDigit = digit;
        card.Animator = animator;
        card.Particles = emitter;
        return card;
    }

    /// <summary>Ten pearl places in a row under the card.</summary>
    private static ActivityPearlsBar BuildBar(Transform root) => ActivityParts.PearlBar(BarName, root, BarCentre, 10);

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
        view.BtnStatement = ActivityParts.StatementButton(root, controller).SceneObject;
        view.BtnCleanDisplay = ActivityParts.CleanButton(root, controller).SceneObject;
        ActivityParts.TutorialAndLevels(root, view, controller);
    }

    /// <summary>A hand that comes down onto the card and lays the piece 3 on it.</summary>
    private static TutoComponent BuildTutorialHand(Transform root)
    {
        var figure = UiFactory.CreateRect(HandName, root, new Rect(CardRect.center.x - 30, CardRect.center.y - 170, 360, 420));
        var hand = CentredPicture(ActivityAnimations.Hand, figure, new Vector2(360, 420), "Activities/Tutorial/HandPiece");
        hand.SceneObject.SetActive(false);
        var animator = figure.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = Load<AnimatorController>(ActivityAnimations.TutorialHandController);
        var tuto = figure.SceneObject.AddComponent<TutoComponent>()!;
        tuto.UniqueId = DigitsView.TutoDigit;
        tuto.Animator = animator;
        return tuto;
    }

    private static ActivityPearlsSettings BuildSettingsPanel(Transform root, DigitsController controller) =>
        ActivityParts.SettingsPanel<ActivityPearlsSettings>(root, controller, Enumerable.Range(0, 10).ToList(),
            new("Tens", "settings-tens", nameof(ActivityPearlsSettings.setDisplayTens), (panel, toggle) => panel.ToggleDisplayTens = toggle),
            new("Colours", "settings-colours", nameof(ActivityPearlsSettings.setUseColors), (panel, toggle) => panel.ToggleUseColors = toggle));
}
