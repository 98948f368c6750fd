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
    public const string SettingsName = ActivityParts.SettingsName;
    public const string PanelName = ActivityParts.PanelName;
    public const string OkName = ActivityParts.OkName;

    public const float PearlSize = 120f;
    public const float PearlSpacing = 16f;
    public const float BarPadding = 36f;
    public const float BarHeight = 168f;

    // The top bar: the statement (or clean) button, the tutorial button, the three level birds, the settings button.
    private static readonly Rect StatementRect = new(272, 1304, 192, 192);
    private static readonly Rect TutorialRect = new(504, 1304, 192, 192);
    private static readonly Rect LevelsRect = new(720, 1288, 776, 224);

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
        var panel = SettingsPanel(root, values, out var window, switches);
        ActivityParts.FinishSettingsPanel(root, panel, window, controller);
        return panel;
    }

    /// <summary>The same panel without the OK and settings buttons, open: its window with the range and the switch rows.</summary>
    public static TPanel SettingsPanel<TPanel>(Transform root, IReadOnlyList<int> values, out Transform window,
        params SettingSwitch<TPanel>[] switches) where TPanel : ActivityRangeSettings, new()
    {
        var panel = ActivityParts.SettingsPanel<TPanel>(root, values, out window);
        for (var i = 0; i < switches.Length; i++)
        {
            var (name, key, setter, assign) = switches[i];
            assign(panel, ActivityParts.SettingRow(window, 380 - 150 * i, name, key, panel, setter));
        }
        return panel;
    }
}
