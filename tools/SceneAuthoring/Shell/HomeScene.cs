using Engine;
using Engine.UI;
using KorvanelTEMP;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The menu: the four activities, the help button, the music switch with the menu music, the flag that opens the
/// language panel, and the grown-ups' button behind the arithmetic gate. An activity whose scene is not in the
/// build yet keeps its place, switched off, and says so in the log when the menu opens.
/// </summary>
public static class HomeScene
{
    public const string GrownUpsName = "Grown-ups Button";
    public const string MusicName = "Music Button";
    public const string MusicSourceName = "Menu Music";
    public const string HelpName = "Help Button";

    /// <summary>The activities in menu order: scene, picture and label.</summary>
    public static readonly (string Scene, string Key)[] Activities =
    [
        ("CountOneHand", "menu-count-one-hand"),
        ("CountTwoHands", "menu-count-two-hands"),
        ("Digits", "menu-digits"),
        ("Quantities", "menu-quantities"),
    ];

    public static string ActivityButtonName(string scene) => scene + " Button";

    // The top row: the grown-ups' button ends at 232 and the help button starts at 1336.
    private const float TitleLeft = 264, TitleRight = 1304;

    public static void Build(IReadOnlyCollection<string> buildList)
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(ShellAssets.Home);
        SceneFlow.Opened(ShellAssets.Home);
        var root = ShellLayout.Screen("Home Canvas", startUp);
        // Between the grown-ups' button and the help button, whatever the language's title: smaller, or on two
        // lines, where it is long.
        var title = Localized(SceneKit.TitleName, root, new Rect(TitleLeft, 1290, TitleRight - TitleLeft, 160), "app-title", 80, alignment: TextAnchor.MiddleCenter);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        title.verticalOverflow = VerticalWrapMode.Truncate;
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 40;
        title.resizeTextMaxSize = 80;

        for (var i = 0; i < Activities.Length; i++)
            ActivityButton(root, i, Activities[i].Scene, Activities[i].Key, buildList.Contains(Activities[i].Scene));

        // Under the panels, which cover it while they are open.
        var grownUps = Button(GrownUpsName, root, new Rect(40, 1304, 192, 192), "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed", "UI/Icons/GrownUps");
        HelpButton(root);
        // As a scene load does it: the music switch and the language panel wake with their fields set.
        using (Runtime.Current.SuspendActivation())
        {
            BuildMusic(root);
            startUp.WakeWhenLanguageIsReady(HomeLanguagePanel.Build(root, new Rect(1816, 1336, 192, 128)));
        }

        var gate = HomeGate.Build(root);
        grownUps.customEvent.AddStoredListener(gate, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    private static void ActivityButton(Transform root, int index, string scene, string key, bool built)
    {
        const float width = 420, height = 560, gap = 56;
        var left = (2048 - 4 * width - 3 * gap) / 2;
        var rect = new Rect(left + index * (width + gap), 460, width, height);
        var face = Picture(ActivityButtonName(scene), root, rect, "UI/Panels/PanelCream", sliced: true, raycast: true);
        var button = face.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = face;
        button.avoidMultipleClick = true;
        Sound(button);
        CentredPicture("Picture", face.Transform, new Vector2(320, 320), "UI/Menu/" + scene, new Vector2(0, 70));
        // Some languages name an activity in two lines.
        var label = Localized(SceneKit.LabelName, face.Transform, new Rect(24, 24, width - 48, 150), key, 40, alignment: TextAnchor.MiddleCenter);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        if (built)
        {
            ButtonAnalytics.ForActivity(ButtonAnalytics.OnClick(button, ButtonAnalytics.ActivityOpened), Enum.Parse<ApplicationScenes>(scene));
            SceneFlow.GoTo(button.customEvent, scene);
            return;
        }
        button.interactable = false;
        var say = face.SceneObject.AddComponent<Say>()!;
        face.SceneObject.AddComponent<Korvanel.Core.Components.OnEnableComponent>()!.Enabling
            .AddStoredListener(say, nameof(Say.SayIt), ListenerMode.String).stringArgument = $"the activity '{scene}' is not in this build; its menu button is off";
    }

    /// <summary>The help button keeps this scene as the way back from help, then goes there.</summary>
    private static void HelpButton(Transform root)
    {
        var help = Button(HelpName, root, new Rect(1336, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed", "UI/Icons/Help");
        help.avoidMultipleClick = true;
        var way = help.SceneObject.AddComponent<BtnHelpManager>()!;
        help.customEvent.AddStoredListener(way, nameof(BtnHelpManager.onBtnClickHelp), ListenerMode.Void);
        SceneFlow.GoTo(help.customEvent, ShellAssets.Help);
    }

    /// <summary>The menu music loops on its own source; the switch keeps the child's choice across runs.</summary>
    private static void BuildMusic(Transform root)
    {
        var source = new SceneObject(MusicSourceName).AddComponent<AudioSource>()!;
        source.Transform.SetParent(root, worldPositionStays: false);
        source.Clip = Load<AudioClip>("Audio/Music/MenuLoop");
        source.Loop = true;
        source.PlayOnAwake = false;

        var back = Picture(MusicName + " Face", root, new Rect(1576, 1304, 192, 192), "UI/Buttons/RoundSecondaryIdle");
        var icon = Picture(MusicName, back.Transform, new Rect(32, 27, 128, 128), "UI/Icons/MusicOn", raycast: true);
        var button = icon.SceneObject.AddComponent<KorvaButton>()!;
        button.targetGraphic = icon;
        // A toggle only flips its look, which the music manager then sets from the switch; a plain button's press
        // animation would put the idle look back a moment after the manager showed the music off.
        button.type = KorvaButtonType.Toggle;
        button.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
        button.spriteIdle = icon.sprite;
        button.spriteAnimated = Load<Sprite>("UI/Icons/MusicOff");
        Sound(button);
        var manager = icon.SceneObject.AddComponent<BtnSoundManager>()!;
        manager.music = source;
        button.customEvent.AddStoredListener(manager, nameof(BtnSoundManager.toggleMusic), ListenerMode.Void);
    }
}
