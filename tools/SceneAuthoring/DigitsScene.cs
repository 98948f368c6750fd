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
    public const string LevelsName = "Levels";
    public const string StatementName = "Statement Button";
    public const string CleanName = "Clean Button";
    public const string TutorialName = "Tutorial Button";
    public const string SettingsName = "Settings Button";
    public const string PanelName = "Settings Panel";
    public const string OkName = "Ok Button";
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
        view.ActivitySettings = BuildSettingsPanel(root, view, controller);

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
        var statement = Button(StatementName, root, new Rect(272, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Statement");
        statement.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnStatement), ListenerMode.Void);
        view.BtnStatement = statement.SceneObject;
        var clean = Button(CleanName, root, new Rect(272, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Clean");
        clean.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnCleanDisplay), ListenerMode.Void);
        view.BtnCleanDisplay = clean.SceneObject;
        var tutorial = Button(TutorialName, root, new Rect(504, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Tutorial");
        tutorial.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnTuto), ListenerMode.Void);
        view.BtnTuto = tutorial;

        var levels = UiFactory.CreateRect(LevelsName, root, new Rect(720, 1288, 776, 224)).SceneObject.AddComponent<KorvaButtonGroup>()!;
        levels.onRadioButtonClick.AddStoredListener(controller, nameof(controller.changeState));
        view.PanelGroupState = levels;
        foreach (var level in Enum.GetValues<ActivityModelState>())
        {
            var i = (int)level;
            Radio(level.ToString(), levels.Transform, new Rect(i * 276, 0, 224, 224), levels, i,
                $"Activities/Levels/{level}Idle", $"Activities/Levels/{level}On");
        }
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

    private static ActivityPearlsSettings BuildSettingsPanel(Transform root, DigitsView view, DigitsController controller)
    {
        // A veil over the activity keeps its taps away while the panel is open.
        var veil = UiFactory.CreateStretched(PanelName, root).SceneObject.AddComponent<Image>()!;
        veil.color = new Color(0.23f, 0.17f, 0.25f, 0.55f);
        var panel = veil.SceneObject.AddComponent<ActivityPearlsSettings>()!;
        var window = Picture("Window", veil.Transform, new Rect(384, 168, 1280, 1200), "UI/Panels/Panel", sliced: true, raycast: true);
        var header = Picture("Header", window.Transform, new Rect(0, 1060, 1280, 140), "UI/Panels/Header", sliced: true);
        var title = Localized("Title", header.Transform, new Rect(0, 0, 1280, 140), "settings-title", 72, FontKey.Secondary, TextAnchor.MiddleCenter);
        title.color = Color.white;

        Localized("Range", window.Transform, new Rect(96, 900, 1088, 110), "settings-range", 60, FontKey.Secondary);
        Localized("From", window.Transform, new Rect(96, 740, 260, 144), "settings-from", 56);
        Localized("To", window.Transform, new Rect(96, 560, 260, 144), "settings-to", 56);
        panel.SettingRange = BuildRangePicker(window.Transform, panel);

        Localized("Tens", window.Transform, new Rect(96, 380, 760, 120), "settings-tens", 56);
        panel.ToggleDisplayTens = Switch("Tens Switch", window.Transform, new Rect(900, 388, 208, 104), panel, nameof(panel.setDisplayTens));
        Localized("Colours", window.Transform, new Rect(96, 230, 760, 120), "settings-colours", 56);
        panel.ToggleUseColors = Switch("Colours Switch", window.Transform, new Rect(900, 238, 208, 104), panel, nameof(panel.setUseColors));

        var ok = Button(OkName, window.Transform, new Rect(544, 16, 192, 192), "UI/Buttons/RoundPrimaryIdle", "UI/Buttons/RoundPrimaryPressed", "UI/Icons/Check");
        ok.customEvent.AddStoredListener(panel, nameof(panel.onClickBtnOk), ListenerMode.Void);

        var settings = Button(SettingsName, root, new Rect(1816, 1304, 192, 192), "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed", "UI/Icons/Settings");
        settings.customEvent.AddStoredListener(veil.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        settings.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnSettings), ListenerMode.Void);
        // The panel comes last, over everything else, and starts closed.
        veil.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Two lists of 0 to 9, each showing three numbers with the chosen one in the window at its middle.</summary>
    private static SettingRange BuildRangePicker(Transform window, ActivityRangeSettings panel)
    {
        var picker = UiFactory.CreateRect("Range Picker", window, new Rect(380, 560, 720, 324)).SceneObject.AddComponent<SettingRange>()!;
        picker.SettingValues = Enumerable.Range(0, 10).ToList();
        picker.ScrollMin = RangeList("Min List", picker, new Rect(0, 180, 432, 144), isMin: true);
        picker.ScrollMax = RangeList("Max List", picker, new Rect(0, 0, 432, 144), isMin: false);
        picker.OnChangeMinEvent.AddStoredListener(panel, nameof(panel.setMinRange));
        picker.OnChangeMaxEvent.AddStoredListener(panel, nameof(panel.setMaxRange));
        return picker;
    }

    private static SettingRangeScroll RangeList(string name, SettingRange picker, Rect rect, bool isMin)
    {
        const float cell = 144f;
        var values = picker.SettingValues;
        var track = Picture(name, picker.Transform, rect, "Activities/Settings/RangeTrack", sliced: true, raycast: true);
        var scroll = track.SceneObject.AddComponent<ScrollRect>()!;
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var viewport = UiFactory.CreateStretched("Viewport", track.Transform);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, (values.Count + 2) * cell, cell));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.zero;
        // Place 1 of the list (from 1 at the right) holds the first number, so the numbers run down from left to right,
        // with an empty cell at each end so that the first and the last can sit in the window too.
        for (var slot = 0; slot < values.Count; slot++)
        {
            var number = values[values.Count - 1 - slot];
            Text("Number " + number, content, new Rect((slot + 1) * cell, 0, cell, cell), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 80);
        }
        scroll.content = content;
        scroll.viewport = viewport;
        CentredPicture("Window", track.Transform, new Vector2(cell, cell), "Activities/Settings/RangeWindow");
        var list = track.SceneObject.AddComponent<SettingRangeScroll>()!;
        list.Scroll = scroll;
        list.SettingRange = picker;
        list.IsMin = isMin;
        return list;
    }

    /// <summary>A slide switch whose knob rests at the right when on (position 0) and at the left when off (1).</summary>
    private static ToggleSlideManager Switch(string name, Transform parent, Rect rect, ActivityPearlsSettings panel, string setter)
    {
        var track = Picture(name, parent, rect, "UI/Widgets/SwitchTrackOn", raycast: true);
        var scroll = track.SceneObject.AddComponent<ScrollRect>()!;
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var content = UiFactory.CreateRect("Content", track.Transform, new Rect(0, 0, rect.width + rect.height, rect.height));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.zero;
        var knob = Picture("Knob", content, new Rect(rect.width - rect.height, 0, rect.height, rect.height), "UI/Widgets/SwitchKnobOn", raycast: true);
        scroll.content = content;
        var toggle = track.SceneObject.AddComponent<ToggleSlideManager>()!;
        toggle.OeilImage = knob.SceneObject;
        toggle.imgToggleOn = Load<Sprite>("UI/Widgets/SwitchKnobOn");
        toggle.imgToggleOff = Load<Sprite>("UI/Widgets/SwitchKnobOff");
        toggle.imgToggleBackgroundOn = Load<Sprite>("UI/Widgets/SwitchTrackOn");
        toggle.imgToggleBackgroundOff = Load<Sprite>("UI/Widgets/SwitchTrackOff");
        scroll.onValueChanged.AddStoredListener(toggle, nameof(toggle.ManageBackground), ListenerMode.Void);
        toggle.onScrollEnd.AddStoredListener(toggle, nameof(toggle.SetScroll));
        toggle.onScrollEndSettings.AddStoredListener(panel, setter);
        return toggle;
    }
}
