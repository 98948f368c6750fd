using Engine;
using Engine.UI;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.OneHand;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;
using KorvanelTEMP.M_Touch;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The two counting activities, in the look of the digits activity: the counting area where the fingers go with a
/// star under each finger, the pearl bars, the digit, the level birds, the statement, tutorial and settings buttons,
/// the tutorial fingers and the settings panel with the range, the tens and the pearl-count switches. Each scene
/// starts the app's identity and language itself, carries the touch router and the run's services for when it opens first, and starts
/// its activity once the language is ready. Object names are what the counting tests look up.
/// </summary>
public static class CountScenes
{
    public const string OneHandActivityName = "Count One Hand Activity";
    public const string TwoHandsActivityName = "Count Two Hands Activity";
    public const string LauncherName = ActivityParts.LauncherName;
    public const string RouterName = "Touch Router";
    public const string TouchAreaName = "Touch Area";
    public const string CloudName = "Cloud";
    public const string LeftCloudName = "Left Cloud";
    public const string RightCloudName = "Right Cloud";
    public const string DigitName = ActivityParts.DigitName;
    public const string CountPearlsSetting = "Count Pearls";
    public const string BarName = "Pearl Bar";
    public const string LeftBarName = "Left Pearl Bar";
    public const string RightBarName = "Right Pearl Bar";
    public const string MergeBarName = "Merge Bar";
    public const string CoverName = "Hidden Score";
    public const string BurstName = "Burst";
    public const string FingerName = "Tutorial Finger";

    public const int StarsPerHand = 5;
    private const float StarSize = 160f;

    private static readonly Color OneHandStars = Hex("#FFCB2E");
    private static readonly Color LeftStars = Hex("#1FA396");
    private static readonly Color RightStars = Hex("#F47A24");

    // One hand: the counting area on the left, its bar of five under it, the digit's card on the right.
    private static readonly Rect OneHandArea = new(96, 420, 1200, 840);
    private static readonly Vector2 OneHandBar = new(696, 260);
    private static readonly Rect OneHandCard = new(1408, 500, 544, 720);

    // Two hands: one counting area over both halves, a bar of five under each half, the digit between them and,
    // under everything, the unseen row of ten places the two bars merge into.
    private static readonly Rect TwoHandsArea = new(48, 440, 1952, 820);
    private static readonly Vector2 LeftBar = new(500, 290);
    private static readonly Vector2 RightBar = new(1548, 290);
    private static readonly Rect TwoHandsCard = new(874, 186, 300, 232);
    private static readonly Vector2 MergeBar = new(1024, 96);

    public static void BuildOneHand()
    {
        var (startUp, root) = Frame("Count One Hand Canvas", ShellAssets.CountOneHand);
        var area = TouchArea(root, OneHandArea, 0f);
        var hand = Cloud<ActivityCloud>(CloudName, root, OneHandArea);
        hand.Stars.AddRange(Stars(hand, OneHandArea));
        hand.TouchHandler = area.SceneObject.AddComponent<SimpleTouchHandler>()!;
        var bar = ActivityParts.PearlBar(BarName, root, OneHandBar, StarsPerHand, tappable: true);
        var digit = DigitCard(root, OneHandCard, 420);
        var burst = Burst(root, OneHandBar);

        var activity = ActivityParts.ActivityObject(OneHandActivityName);
        ConfigureOneHand(activity.AddComponent<CountModel>()!);
        var view = activity.AddComponent<CountOneHandView>()!;
        var controller = activity.AddComponent<CountOneHandController>()!;
        view.TxtDigits = digit;
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");
        view.Particles = burst;
        view.Components.Add(new CountComponent(OneHandStars, hand, bar));
        view.Instruction = "count-one-hand-instruction";
        view.PearlsInstruction = "count-one-hand-pearls";
        var taps = activity.AddComponent<ActivityOneHandPearlsInteractions>()!;
        taps.View = view;
        taps.PearlsBar = bar;
        view.PearlsInteractions = taps;

        ActivityParts.TopBar(root, view, controller, clean: false);
        // Five fingers of a right hand come down on the area; the figure at the thumb side is the one that shows five.
        for (var i = 0; i < StarsPerHand; i++)
            view.TutoComponents.Add(TutorialFinger(root, HandPoint(OneHandArea.center, i), i == 0 ? CountView.TutoFigureId : "finger"));
        view.ActivitySettings = Settings(root, controller, 5);
        ButtonAnalytics.Activity(root, KorvanelTEMP.ApplicationScenes.CountOneHand);
        ActivityParts.Launcher(startUp, controller);
    }

    public static void BuildTwoHands()
    {
        var (startUp, root) = Frame("Count Two Hands Canvas", ShellAssets.CountTwoHands);
        var area = TouchArea(root, TwoHandsArea, -TwoHandsArea.width / 4, TwoHandsArea.width / 4);
        var touches = area.SceneObject.AddComponent<SimpleTouchHandler>()!;
        var middle = Picture("Middle", area.Transform, new Rect(TwoHandsArea.width / 2 - 4, 40, 8, TwoHandsArea.height - 80), null);
        middle.color = new Color(Ink.r, Ink.g, Ink.b, 0.15f);
        var halfWidth = TwoHandsArea.width / 2;
        var leftHalf = new Rect(TwoHandsArea.x, TwoHandsArea.y, halfWidth, TwoHandsArea.height);
        var rightHalf = new Rect(TwoHandsArea.x + halfWidth, TwoHandsArea.y, halfWidth, TwoHandsArea.height);
        var leftCloud = Cloud<ActivityTwoHandsCloud>(LeftCloudName, root, leftHalf);
        leftCloud.Stars.AddRange(Stars(leftCloud, leftHalf));
        leftCloud.Position = CloudPosition.Left;
        var rightCloud = Cloud<ActivityTwoHandsCloud>(RightCloudName, root, rightHalf);
        rightCloud.Stars.AddRange(Stars(rightCloud, rightHalf));
        rightCloud.Position = CloudPosition.Right;
        var leftBar = ActivityParts.PearlBar(LeftBarName, root, LeftBar, StarsPerHand, tappable: true);
        var rightBar = ActivityParts.PearlBar(RightBarName, root, RightBar, StarsPerHand, tappable: true);
        // Over the right bar, so that the pearls under it cannot be seen nor tapped.
        var cover = Picture(CoverName, root, new Rect(RightBar.x - 360, RightBar.y - 92, 720, 184), "Activities/Cloud/HiddenScoreCover", raycast: true);
        cover.SceneObject.SetActive(false);
        var merge = ActivityParts.PearlBar(MergeBarName, root, MergeBar, 2 * StarsPerHand, seen: false);
        var digit = DigitCard(root, TwoHandsCard, 170);
        var burst = Burst(root, MergeBar);

        var activity = ActivityParts.ActivityObject(TwoHandsActivityName);
        var model = activity.AddComponent<CountTwoHandsModel>()!;
        ConfigureTwoHands(model);
        var view = activity.AddComponent<CountTwoHandsView>()!;
        var controller = activity.AddComponent<CountTwoHandsController>()!;
        view.TxtDigits = digit;
        view.AudioExplosion = Load<AudioClip>("Audio/Effects/StarExplosion");
        view.Particles = burst;
        view.TouchHandler = touches;
        view.Instruction = "count-two-hands-instruction";
        view.Components.Add(new CountTwoHandsComponent(LeftStars, leftCloud, leftBar));
        view.Components.Add(new CountTwoHandsComponent(RightStars, rightCloud, rightBar));
        view.DummyBar = merge;
        view.HiddenScore = cover.SceneObject;
        var taps = activity.AddComponent<ActivityTwoHandsPearlsInteractions>()!;
        taps.View = view;
        taps.PearlsBarLeft = leftBar;
        taps.PearlsBarRight = rightBar;
        view.PearlsInteractions = taps;
        var checker = activity.AddComponent<ActivityTwoHandsStarsChecker>()!;
        checker.CloudLeft = leftCloud;
        checker.CloudRight = rightCloud;

        ActivityParts.TopBar(root, view, controller, clean: false);
        // Two fingers of the left hand and three of the right: five, as two and three.
        for (var i = 0; i < 2; i++) view.TutoComponents.Add(TutorialFinger(root, HandPoint(leftHalf.center, i + 1), "left"));
        for (var i = 0; i < 3; i++)
            view.TutoComponents.Add(TutorialFinger(root, HandPoint(rightHalf.center, i + 1), i == 0 ? CountView.TutoFigureId : "finger"));
        view.ActivitySettings = Settings(root, controller, 10);
        ButtonAnalytics.Activity(root, KorvanelTEMP.ApplicationScenes.CountTwoHands);
        ActivityParts.Launcher(startUp, controller);
    }

    /// <summary>The scene values of the one-hand counting activity: the keys "count1_…", the range 1 to 5.</summary>
    public static void ConfigureOneHand(CountModel model) => Configure(model, "count1", 5);

    /// <summary>The scene values of the two-hands counting activity: the keys "count2_…", the range 1 to 10.</summary>
    public static void ConfigureTwoHands(CountTwoHandsModel model)
    {
        Configure(model, "count2", 10);
        model.TimeToMergePearlsBars = 0.6f;
    }

    /// <summary>The scene values of a counting activity: its own keys, the range from 1, no help since nothing is wrong.</summary>
    private static void Configure(CountModel model, string prefix, int highest)
    {
        ActivityParts.Rounds(model, prefix, 1, highest, 1, highest);
        model.NbWrongAnswerToGetHelp = 0;
        model.KeyDisplayTens = prefix + "_display_tens";
        model.DefaultDisplayTens = true;
        model.KeyUseColors = prefix + "_use_colors";
        model.DefaultUseColors = true;
        model.DefaultColor = Ink;
        model.KeyCountPearls = prefix + "_count_pearls";
        model.DefaultCountPearls = true;
    }

    private static (AppStartUp StartUp, Transform Root) Frame(string canvasName, string scene)
    {
        var startUp = AppStartUp.Build();
        AppServices.Build(scene);
        Camera.CreateSurfaceCamera();
        // The router keeps itself across scene loads as it wakes; the scene file must hold it all the same.
        var router = new SceneObject(RouterName).AddComponent<TouchHandler>()!;
        SceneManager.MoveSceneObjectToScene(router.SceneObject, SceneManager.GetActiveScene());
        return (startUp, ActivityParts.Screen(canvasName));
    }

    /// <summary>The counting area: it takes the fingers, and a faint open hand shows where each hand goes.</summary>
    private static KorvaImage TouchArea(Transform root, Rect rect, params float[] hands)
    {
        var area = Picture(TouchAreaName, root, rect, "Activities/Cloud/TouchArea", sliced: true, raycast: true);
        foreach (var x in hands)
        {
            var hint = CentredPicture("Hint", area.Transform, new Vector2(320, 320), "Activities/Cloud/TouchHint", new Vector2(x, 0));
            hint.color = new Color(1f, 1f, 1f, 0.5f);
        }
        return area;
    }

    private static T Cloud<T>(string name, Transform root, Rect rect) where T : NumeracyComponent, new() =>
        UiFactory.CreateRect(name, root, rect).SceneObject.AddComponent<T>()!;

    /// <summary>Five hidden stars over the cloud's rectangle, waiting in an arc like a hand's fingertips.</summary>
    private static List<ActivityStar> Stars(NumeracyComponent cloud, Rect rect)
    {
        var controller = Load<AnimatorController>(CloudAnimations.StarController);
        var stars = new List<ActivityStar>();
        for (var i = 0; i < StarsPerHand; i++)
        {
            var point = HandPoint(rect.center, i);
            var obj = UiFactory.CreateRect("Star " + (i + 1), cloud.Transform, new Rect(point.x - rect.x - StarSize / 2, point.y - rect.y - StarSize / 2, StarSize, StarSize));
            var picture = CentredPicture(CloudAnimations.StarPicture, obj, new Vector2(StarSize, StarSize), "Activities/Cloud/StarIdle");
            picture.SceneObject.SetActive(false);
            var animator = obj.SceneObject.AddComponent<Animator>()!;
            animator.RuntimeAnimatorController = controller;
            var star = obj.SceneObject.AddComponent<ActivityStar>()!;
            star.ImgStar = picture;
            star.Animator = animator;
            stars.Add(star);
        }
        return stars;
    }

    /// <summary>Fingertip <paramref name="i"/> of a hand at <paramref name="centre"/>: thumb low on the left, the middle finger highest.</summary>
    private static Vector2 HandPoint(Vector2 centre, int i)
    {
        var across = (i - 2) * 180f;
        var up = i == 0 ? -150f : 60f - Math.Abs(i - 2.5f) * 50f;
        return centre + new Vector2(across, up);
    }

    private static KorvaText DigitCard(Transform root, Rect rect, int size)
    {
        var face = Picture("Digit Card", root, rect, "Activities/Card/Card", sliced: true);
        var digit = Text(DigitName, face.Transform, new Rect(0, rect.height * 0.05f, rect.width, rect.height * 0.95f), string.Empty, size);
        return digit;
    }

    /// <summary>The burst of stars at the end of a reward, in the number's colour.</summary>
    private static ParticleEmitter Burst(Transform root, Vector2 at) =>
        ActivityParts.StarBurst(UiFactory.CreateRect(BurstName, root, new Rect(at.x - 32, at.y - 32, 64, 64)));

    /// <summary>A finger that comes down with its tip on <paramref name="tip"/>.</summary>
    private static TutoComponent TutorialFinger(Transform root, Vector2 tip, string id) =>
        // The fingertip is at (69, 19) of the 240 × 320 picture.
        ActivityParts.TutorialFigure(FingerName, root, new Rect(tip.x - 69, tip.y - 19, 240, 320), "Activities/Tutorial/Finger", id);

    private static readonly ActivityParts.SettingSwitch<CountSettings>[] SettingSwitches =
    [
        new(ActivityParts.TensSetting, "settings-tens", nameof(CountSettings.setDisplayTens), (panel, toggle) => panel.ToggleDisplayTens = toggle),
        new(CountPearlsSetting, "settings-count-pearls", nameof(CountSettings.setCountPearls), (panel, toggle) => panel.ToggleCountPearls = toggle),
    ];

    private static CountSettings Settings(Transform root, ActivityController controller, int highest) =>
        ActivityParts.SettingsPanel(root, controller, Enumerable.Range(1, highest).ToList(), SettingSwitches);

    /// <summary>The settings panel without its buttons: the range 1 to <paramref name="highest"/>, the tens and pearl-count switches.</summary>
    public static CountSettings SettingsPanel(Transform root, int highest, out Transform window) =>
        ActivityParts.SettingsPanel(root, Enumerable.Range(1, highest).ToList(), out window, SettingSwitches);
}
