using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// What every activity scene has, in the same look: the digit card with its stars, the pearl rows, the top bar's
/// statement, clean-display and tutorial buttons with the level birds, a tutorial figure, and the settings panel
/// with its range picker and slide switches. Object names are what the activities' tests look up.
/// </summary>
public static class ActivityParts
{
    public const string CardName = "Card";
    public const string DigitName = "Digit";
    public const string LevelsName = "Levels";
    public const string StatementName = "Statement Button";
    public const string CleanName = "Clean Button";
    public const string TutorialName = "Tutorial Button";
    public const string SettingsName = "Settings Button";
    public const string PanelName = "Settings Panel";
    public const string OkName = "Ok Button";

    public const string LauncherName = "Launcher";
    public const string RangePickerName = "Range Picker";
    public const string MinListName = "Min List";
    public const string MaxListName = "Max List";
    public const string TensSetting = "Tens";

    public const float PearlSize = 120f;
    public const float PearlSpacing = 16f;
    public const float BarPadding = 36f;
    public const float BarHeight = 168f;

    // The top bar: the statement button, the tutorial button, the three level birds, the clean button, the settings button.
    private static readonly Rect StatementRect = new(272, 1304, 192, 192);
    private static readonly Rect TutorialRect = new(504, 1304, 192, 192);
    private static readonly Rect LevelsRect = new(720, 1288, 776, 224);
    // Beside the level birds, so that the statement button keeps its place at every level.
    private static readonly Rect CleanRect = new(1584, 1304, 192, 192);
    private static readonly Rect SettingsRect = new(1816, 1304, 192, 192);

    /// <summary>The scene's canvas over the calm background; its transform is where everything goes.</summary>
    public static Transform Screen(string canvasName)
    {
        var root = UiFactory.CreateCanvas(canvasName).Transform;
        var background = UiFactory.CreateStretched("Background", root).SceneObject.AddComponent<Image>()!;
        background.color = Background;
        background.raycastTarget = false;
        return root;
    }

    /// <summary>The object that carries the activity's model, view and controller, with the audio source they speak through.</summary>
    public static SceneObject ActivityObject(string name)
    {
        var activity = new SceneObject(name);
        activity.AddComponent<AudioSource>()!.PlayOnAwake = false;
        return activity;
    }

    /// <summary>
    /// The rounds of a number activity: help every third wrong answer on a target, the instruction again after 12 s
    /// without an action, and its own range, stored under "<paramref name="prefix"/>_range_min" and "_range_max".
    /// </summary>
    public static void Rounds(ActivityNumberModel model, string prefix, int defaultMin, int defaultMax, int lowest, int highest)
    {
        model.NbWrongAnswerToGetHelp = 3;
        model.TimeToWaitBeforeIdleness = 12;
        model.KeyRangeMin = prefix + "_range_min";
        model.DefaultRangeMin = defaultMin;
        model.KeyRangeMax = prefix + "_range_max";
        model.DefaultRangeMax = defaultMax;
        model.LowestNumber = lowest;
        model.HighestNumber = highest;
    }

    /// <summary>The starter of the activity, woken once the language is ready.</summary>
    public static void Launcher(AppStartUp startUp, ActivityController controller)
    {
        var launcher = new SceneObject(LauncherName).AddComponent<ActivityLauncher>()!;
        launcher.Controller = controller;
        startUp.WakeWhenLanguageIsReady(launcher.SceneObject);
    }

    /// <summary>The card: its own rectangle is what pieces and tiles land on; what it shows are its children.</summary>
    public static NumberCard Card(Transform root, Rect rect)
    {
        var target = UiFactory.CreateRect(CardName, root, rect).SceneObject.AddComponent<Image>()!;
        target.color = Clear;
        target.SceneObject.AddComponent<DropArea>();
        var face = CentredPicture(ActivityAnimations.CardFace, target.Transform, rect.size, "Activities/Card/Card", sliced: true);
        var digit = Text(DigitName, face.Transform, new Rect(0, 40, rect.width, rect.height - 40), string.Empty, 460);
        CentredPicture(ActivityAnimations.CardFrame, target.Transform, new Vector2(rect.width, rect.height - 40), "Activities/Card/DropArea", new Vector2(0, -10));
        var emitter = StarBurst(Centred("Stars", target.Transform, new Vector2(64, 64)));

        var animator = target.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = Load<AnimatorController>(ActivityAnimations.CardController);
        var card = target.SceneObject.AddComponent<NumberCard>()!;
        card.TxtDigit = digit;
        card.Animator = animator;
        card.Particles = emitter;
        return card;
    }

    /// <summary>A burst of stars that flies out and falls once when played, as a reward ends.</summary>
    public static ParticleEmitter StarBurst(RectTransform place)
    {
        var stars = place.SceneObject.AddComponent<ParticleGraphic>()!;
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
        return emitter;
    }

    /// <summary>The width of a pearl row of <paramref name="places"/> places.</summary>
    public static float BarWidth(int places) => places * PearlSize + (places - 1) * PearlSpacing + 2 * BarPadding;

    /// <summary>
    /// A row of <paramref name="places"/> pearl places centred on <paramref name="centre"/>, filled from the left: with
    /// the tens the places beyond the number keep their dots, without them the row holds only the number's pearls.
    /// A <paramref name="tappable"/> row's pearls take taps; an unseen row only lends its places.
    /// </summary>
    public static ActivityPearlsBar PearlBar(string name, Transform root, Vector2 centre, int places, bool tappable = false, bool seen = true)
    {
        var width = BarWidth(places);
        var background = Picture(name, root, new Rect(centre.x - width / 2, centre.y - BarHeight / 2, width, BarHeight), seen ? "Activities/Pearls/PearlBar" : null, sliced: true);
        if (!seen) background.color = Clear;
        var layout = background.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        layout.padding = new RectOffset((int)BarPadding, (int)BarPadding, 24, 24);
        layout.spacing = PearlSpacing;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var bar = background.SceneObject.AddComponent<ActivityPearlsBar>()!;
        bar.LayoutGroup = layout;
        var controller = Load<AnimatorController>(ActivityAnimations.PearlController);
        bar.SetPearls(Enumerable.Range(0, places).Select(i => Pearl(background.Transform, i, controller, tappable, seen)));
        return bar;
    }

    private static ActivityPearl Pearl(Transform row, int index, AnimatorController controller, bool tappable, bool seen)
    {
        var place = UiFactory.CreateRect("Pearl " + (index + 1), row, new Rect(0, 0, PearlSize, PearlSize));
        var element = place.SceneObject.AddComponent<LayoutElement>()!;
        element.preferredWidth = element.preferredHeight = PearlSize;
        var dot = CentredPicture("Dot", place, new Vector2(40, 40), "Activities/Pearls/PearlDot");
        var ball = CentredPicture(ActivityAnimations.PearlBall, place, new Vector2(PearlSize, PearlSize), "Activities/Pearls/Pearl");
        if (!seen) dot.color = ball.color = Clear;
        var animator = place.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = controller;
        var pearl = place.SceneObject.AddComponent<ActivityPearl>()!;
        pearl.ImgPearlActive = ball;
        pearl.ImgPearlXS = dot;
        pearl.Animator = animator;
        pearl.LayoutElement = element;
        if (tappable)
        {
            // The whole place takes the tap, so a pearl is about 13 mm to aim at.
            var target = CentredPicture("Tap Target", place, new Vector2(PearlSize + PearlSpacing, PearlSize + PearlSpacing), null);
            target.color = Clear;
            target.raycastTarget = true;
            target.Enabled = false;
            pearl.ImgPearlRaycast = target;
        }
        return pearl;
    }

    /// <summary>The statement and clean buttons <see cref="TopBar"/> built, for the views that show and hide them.</summary>
    public sealed record TopBarButtons(KorvaButton Statement, KorvaButton? Clean);

    /// <summary>
    /// The top bar but for the settings button: the back button, the statement button, the clean button where the
    /// activity has a display to clear, the tutorial button and the three level birds.
    /// </summary>
    public static TopBarButtons TopBar(Transform root, ActivityView view, ActivityController controller, bool clean)
    {
        SceneFlow.BackButton(root);
        var statement = StatementButton(root, controller);
        var cleanButton = clean ? CleanButton(root, controller) : null;
        TutorialAndLevels(root, view, controller);
        return new TopBarButtons(statement, cleanButton);
    }

    /// <summary>The button of the top bar that says the instruction again.</summary>
    private static KorvaButton StatementButton(Transform root, ActivityController controller) =>
        BarButton(StatementName, root, StatementRect, "UI/Icons/Statement", controller, nameof(controller.onClickBtnStatement));

    /// <summary>The button that clears the display, between the level birds and the settings button.</summary>
    private static KorvaButton CleanButton(Transform root, ActivityController controller) =>
        BarButton(CleanName, root, CleanRect, "UI/Icons/Clean", controller, nameof(controller.onClickBtnCleanDisplay));

    /// <summary>The tutorial button and the three level birds of the top bar, 224 px each, whose group indexes are the levels.</summary>
    private static void TutorialAndLevels(Transform root, ActivityView view, ActivityController controller)
    {
        var tutorial = BarButton(TutorialName, root, TutorialRect, "UI/Icons/Tutorial", controller, nameof(controller.onClickBtnTuto));
        view.BtnTuto = tutorial;

        var levels = UiFactory.CreateRect(LevelsName, root, LevelsRect).SceneObject.AddComponent<KorvaButtonGroup>()!;
        levels.onRadioButtonClick.AddStoredListener(controller, nameof(controller.changeState));
        view.PanelGroupState = levels;
        foreach (var level in Enum.GetValues<ActivityModelState>())
        {
            var i = (int)level;
            Radio(level.ToString(), levels.Transform, new Rect(i * 276, 0, 224, 224), levels, i,
                $"Activities/Levels/{level}Idle", $"Activities/Levels/{level}On");
        }
    }

    /// <summary>A round button of the top bar in the secondary look that calls <paramref name="handler"/> of the controller.</summary>
    private static KorvaButton BarButton(string name, Transform root, Rect rect, string icon, ActivityController controller, string handler)
    {
        var button = Button(name, root, rect, "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", icon);
        button.customEvent.AddStoredListener(controller, handler, ListenerMode.Void);
        return button;
    }

    /// <summary>A hand that comes down on the screen and stamps what <paramref name="picture"/> shows it holding.</summary>
    public static TutoComponent TutorialFigure(string name, Transform root, Rect rect, string picture, string uniqueId)
    {
        var figure = UiFactory.CreateRect(name, root, rect);
        var hand = CentredPicture(ActivityAnimations.Hand, figure, rect.size, picture);
        hand.SceneObject.SetActive(false);
        var animator = figure.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = Load<AnimatorController>(ActivityAnimations.TutorialHandController);
        var tuto = figure.SceneObject.AddComponent<TutoComponent>()!;
        tuto.UniqueId = uniqueId;
        tuto.Animator = animator;
        return tuto;
    }

    /// <summary>A switch of a settings panel: its label and the setter of the panel it drives.</summary>
    public sealed record SettingSwitch<TPanel>(string Name, string Key, string Setter, Action<TPanel, ToggleSlideManager> Assign);

    /// <summary>
    /// The settings panel over a veil that keeps the activity's taps away while it is open: the range of
    /// <paramref name="values"/> and one row per switch, the OK button, and the settings button of the top bar that
    /// opens it. It starts closed.
    /// </summary>
    public static TPanel SettingsPanel<TPanel>(Transform root, ActivityController controller, IReadOnlyList<int> values,
        params SettingSwitch<TPanel>[] switches) where TPanel : ActivityRangeSettings, new()
    {
        var panel = SettingsPanel(root, values, out var window, switches);
        FinishSettingsPanel(root, panel, window, controller);
        return panel;
    }

    /// <summary>The same panel without the OK and settings buttons, open: its window with the range and the switch rows.</summary>
    public static TPanel SettingsPanel<TPanel>(Transform root, IReadOnlyList<int> values, out Transform window,
        params SettingSwitch<TPanel>[] switches) where TPanel : ActivityRangeSettings, new()
    {
        var panel = SettingsWindow<TPanel>(root, values, out window);
        for (var i = 0; i < switches.Length; i++)
        {
            var (name, key, setter, assign) = switches[i];
            assign(panel, SettingRow(window, 380 - 150 * i, name, key, panel, setter));
        }
        return panel;
    }

    /// <summary>
    /// The settings panel over a veil that keeps the activity's taps away while it is open: its window with the
    /// title and the range of <paramref name="numbers"/>. Rows of switches go below the range, from y 380 down;
    /// <see cref="FinishSettingsPanel"/> adds the OK button and the button that opens the panel.
    /// </summary>
    private static T SettingsWindow<T>(Transform root, IReadOnlyList<int> numbers, out Transform window) where T : ActivityRangeSettings, new()
    {
        var veil = UiFactory.CreateStretched(PanelName, root).SceneObject.AddComponent<Image>()!;
        veil.color = new Color(0.23f, 0.17f, 0.25f, 0.55f);
        var panel = veil.SceneObject.AddComponent<T>()!;
        var frame = Picture("Window", veil.Transform, new Rect(384, 168, 1280, 1200), "UI/Panels/Panel", sliced: true, raycast: true);
        var header = Picture("Header", frame.Transform, new Rect(0, 1060, 1280, 140), "UI/Panels/Header", sliced: true);
        var title = Localized(SceneKit.TitleName, header.Transform, new Rect(0, 0, 1280, 140), "settings-title", 72, FontKey.Secondary, TextAnchor.MiddleCenter);
        title.color = Color.white;

        Localized("Range", frame.Transform, new Rect(96, 900, 1088, 110), "settings-range", 60, FontKey.Secondary);
        Localized("From", frame.Transform, new Rect(96, 740, 260, 144), "settings-from", 56);
        Localized("To", frame.Transform, new Rect(96, 560, 260, 144), "settings-to", 56);
        panel.SettingRange = RangePicker(frame.Transform, panel, numbers);
        window = frame.Transform;
        return panel;
    }

    /// <summary>The name of the switch of the settings row named <paramref name="setting"/>.</summary>
    public static string SwitchName(string setting) => setting + " Switch";

    /// <summary>A row of the settings panel: a label and the switch that writes one setting through <paramref name="setter"/>.</summary>
    public static ToggleSlideManager SettingRow(Transform window, float y, string name, string key, ActivitySettings panel, string setter)
    {
        Localized(name, window, new Rect(96, y, 760, 120), key, 56);
        return Switch(SwitchName(name), window, new Rect(900, y + 8, 208, 104), panel, setter);
    }

    /// <summary>The panel's OK button, the settings button that opens it, and the panel closed, over everything else.</summary>
    public static void FinishSettingsPanel(Transform root, ActivitySettings panel, Transform window, ActivityController controller)
    {
        var ok = Button(OkName, window, new Rect(544, 16, 192, 192), "UI/Buttons/RoundPrimaryIdle", "UI/Buttons/RoundPrimaryPressed", "UI/Icons/Check");
        ok.customEvent.AddStoredListener(panel, nameof(panel.onClickBtnOk), ListenerMode.Void);

        var veil = panel.SceneObject;
        var settings = Button(SettingsName, root, SettingsRect, "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed", "UI/Icons/Settings");
        settings.customEvent.AddStoredListener(veil, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        settings.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnSettings), ListenerMode.Void);
        veil.SetActive(false);
    }

    /// <summary>Two lists of the numbers, each showing three numbers with the chosen one in the window at its middle.</summary>
    private static SettingRange RangePicker(Transform window, ActivityRangeSettings panel, IReadOnlyList<int> numbers)
    {
        var picker = UiFactory.CreateRect(RangePickerName, window, new Rect(380, 560, 720, 324)).SceneObject.AddComponent<SettingRange>()!;
        picker.SettingValues = numbers.ToList();
        picker.ScrollMin = RangeList(MinListName, picker, new Rect(0, 180, 432, 144), isMin: true);
        picker.ScrollMax = RangeList(MaxListName, picker, new Rect(0, 0, 432, 144), isMin: false);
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
        var viewport = UiFactory.CreateStretched(SceneKit.ViewportName, track.Transform);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, (values.Count + 2) * cell, cell));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.zero;
        // The numbers run from left to right in the list's order, the smallest first, with an empty cell at each end so
        // that the first and the last can sit in the window too.
        for (var slot = 0; slot < values.Count; slot++)
        {
            var number = values[slot];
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
    private static ToggleSlideManager Switch(string name, Transform parent, Rect rect, ActivitySettings panel, string setter)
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
