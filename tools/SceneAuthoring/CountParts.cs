using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using KorvanelTEMP.M_Numeracy.Activities;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// What every activity scene lays out the same way: the pearl rows, the round buttons and level birds of the top
/// bar, and the settings panel with its range picker and switches. Object names are what the activities' tests
/// look up.
/// </summary>
public static class CountParts
{
    public const string LevelsName = "Levels";
    public const string StatementName = "Statement Button";
    public const string CleanName = "Clean Button";
    public const string TutorialName = "Tutorial Button";
    public const string SettingsName = "Settings Button";
    public const string PanelName = "Settings Panel";
    public const string OkName = "Ok Button";

    public const float PearlSize = 120f;
    public const float PearlSpacing = 16f;
    public const float BarPadding = 36f;
    public const float BarHeight = 168f;

    // The top bar: the statement (or clean) button, the tutorial button, the three level birds, the settings button.
    private static readonly Rect StatementRect = new(272, 1304, 192, 192);
    private static readonly Rect TutorialRect = new(504, 1304, 192, 192);
    private static readonly Rect LevelsRect = new(720, 1288, 776, 224);
    private static readonly Rect SettingsRect = new(1816, 1304, 192, 192);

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

    /// <summary>The button that says the instruction again.</summary>
    public static KorvaButton StatementButton(Transform root, ActivityController controller)
    {
        var statement = Button(StatementName, root, StatementRect, "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Statement");
        statement.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnStatement), ListenerMode.Void);
        return statement;
    }

    /// <summary>The button that clears the display, in the statement button's place.</summary>
    public static KorvaButton CleanButton(Transform root, ActivityController controller)
    {
        var clean = Button(CleanName, root, StatementRect, "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Clean");
        clean.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnCleanDisplay), ListenerMode.Void);
        return clean;
    }

    /// <summary>The tutorial button and the three level birds of the top bar.</summary>
    public static void TutorialAndLevels(Transform root, ActivityView view, ActivityController controller)
    {
        var tutorial = Button(TutorialName, root, TutorialRect, "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Tutorial");
        tutorial.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnTuto), ListenerMode.Void);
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
        var veil = UiFactory.CreateStretched(PanelName, root).SceneObject.AddComponent<Image>()!;
        veil.color = new Color(0.23f, 0.17f, 0.25f, 0.55f);
        var panel = veil.SceneObject.AddComponent<TPanel>()!;
        var window = Picture("Window", veil.Transform, new Rect(384, 168, 1280, 1200), "UI/Panels/Panel", sliced: true, raycast: true);
        var header = Picture("Header", window.Transform, new Rect(0, 1060, 1280, 140), "UI/Panels/Header", sliced: true);
        var title = Localized("Title", header.Transform, new Rect(0, 0, 1280, 140), "settings-title", 72, FontKey.Secondary, TextAnchor.MiddleCenter);
        title.color = Color.white;

        Localized("Range", window.Transform, new Rect(96, 900, 1088, 110), "settings-range", 60, FontKey.Secondary);
        Localized("From", window.Transform, new Rect(96, 740, 260, 144), "settings-from", 56);
        Localized("To", window.Transform, new Rect(96, 560, 260, 144), "settings-to", 56);
        panel.SettingRange = RangePicker(window.Transform, panel, values);

        for (var i = 0; i < switches.Length; i++)
        {
            var (name, key, setter, assign) = switches[i];
            Localized(name, window.Transform, new Rect(96, 380 - 150 * i, 760, 120), key, 56);
            assign(panel, Switch(name + " Switch", window.Transform, new Rect(900, 388 - 150 * i, 208, 104), panel, setter));
        }

        var ok = Button(OkName, window.Transform, new Rect(544, 16, 192, 192), "UI/Buttons/RoundPrimaryIdle", "UI/Buttons/RoundPrimaryPressed", "UI/Icons/Check");
        ok.customEvent.AddStoredListener(panel, nameof(panel.onClickBtnOk), ListenerMode.Void);

        var settings = Button(SettingsName, root, SettingsRect, "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed", "UI/Icons/Settings");
        settings.customEvent.AddStoredListener(veil.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        settings.customEvent.AddStoredListener(controller, nameof(controller.onClickBtnSettings), ListenerMode.Void);
        // The panel comes last, over everything else, and starts closed.
        veil.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Two lists of the values, each showing three numbers with the chosen one in the window at its middle.</summary>
    private static SettingRange RangePicker(Transform window, ActivityRangeSettings panel, IReadOnlyList<int> values)
    {
        var picker = UiFactory.CreateRect("Range Picker", window, new Rect(380, 560, 720, 324)).SceneObject.AddComponent<SettingRange>()!;
        picker.SettingValues = values.ToList();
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
