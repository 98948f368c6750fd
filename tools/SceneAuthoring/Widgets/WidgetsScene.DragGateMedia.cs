using System.Globalization;
using Engine;
using Engine.UI;
using KorvanelTEMP;
using static SceneAuthoring.Widgets.WidgetsKit;

namespace SceneAuthoring.Widgets;

// The families of dragging and scrolling, the grown-ups' gate and the help video.
public static partial class WidgetsScene
{
    public const string LeftCardName = "Left Card";
    public const string RightCardName = "Right Card";
    public const string DropChimeName = "Drop Chime";
    public const string WheelName = "Number Wheel";
    public const string GateName = "Lock Panel";
    public const string GateOpenName = "Gate Open";
    public const string DeleteKeyName = "Key Delete";
    public const string HelpVideoName = "Help Video";
    public const string HelpVideoPath = "Help/help.json";

    private static string Digit(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Three digit tiles in a tray beside two cards; a card chimes when a tile is dropped on it.</summary>
    private static void BuildDragAndDrop(RectTransform content)
    {
        var chime = new SceneObject(DropChimeName).AddComponent<AudioSource>()!;
        chime.Transform.SetParent(content, worldPositionStays: false);
        chime.Clip = Load<AudioClip>("Audio/Effects/Chime");
        chime.PlayOnAwake = false;
        foreach (var (name, x) in new[] { (LeftCardName, 250f), (RightCardName, 370f) })
        {
            var card = Image(name, content, new Rect(x, 60, 104, 150), Picture("Activities/Card/Card"), sliced: true);
            card.SceneObject.AddComponent<DropArea>()!.OnDrop.AddStoredListener(chime, nameof(AudioSource.Play), ListenerMode.Void);
        }

        var tray = Image("Tile Tray", content, new Rect(20, 20, 210, 230), Picture("UI/Panels/Panel"), sliced: true);
        tray.raycastTarget = false;
        for (var digit = 1; digit <= 3; digit++)
        {
            var tile = Image("Tile " + Digit(digit), tray.Transform, new Rect(digit == 3 ? 75 : 20 + (digit - 1) * 110, digit == 3 ? 12 : 118, 60, 84),
                Picture("Activities/Tiles/Tile" + Digit(digit)));
            tile.SceneObject.AddComponent<Draggable>();
        }
    }

    /// <summary>A wheel of the numbers 0 to 10 that clicks once per number as it turns and settles on one.</summary>
    private static void BuildSteppedScroll(RectTransform content)
    {
        const float row = 60f;
        var frame = Image(WheelName, content, new Rect(143, 10, 200, 240), Picture("UI/Panels/Panel"), sliced: true);
        var click = frame.SceneObject.AddComponent<AudioSource>()!;
        click.Clip = Load<AudioClip>("Audio/Effects/Tick");
        click.PlayOnAwake = false;
        frame.SceneObject.AddComponent<PersistentAudioSource>();
        var scroll = frame.SceneObject.AddComponent<ScrollRect>()!;
        scroll.horizontal = false;
        scroll.inertia = false;
        frame.SceneObject.AddComponent<ScrollConstraint>();

        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        viewport.OffsetMin = new Vector2(12, 30);
        viewport.OffsetMax = new Vector2(-12, -30);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // A tenth of the travel per number: eleven rows with a row's space above the first and below the last.
        var rows = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 176, 13 * row));
        rows.AnchorMin = rows.AnchorMax = rows.Pivot = new Vector2(0.5f, 1);
        rows.AnchoredPosition = Vector2.zero;
        rows.SceneObject.AddComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        scroll.viewport = viewport;
        scroll.content = rows;
        for (var n = 0; n <= 10; n++)
        {
            var number = UiFactory.CreateText("Number " + Digit(n), rows, new Rect(0, (11 - n) * row, 176, row), Digit(n), 48);
            number.font = Load<Font>("Fonts/UiSansBold");
            number.color = Ink;
            number.alignment = TextAnchor.MiddleCenter;
            number.raycastTarget = false;
        }
        var marker = UiFactory.CreateImage("Selection", frame.Transform, new Rect(12, 90, 176, row), new Color(Secondary.r, Secondary.g, Secondary.b, 0.18f));
        marker.raycastTarget = false;
    }

    /// <summary>The gate: "first + second = ?" in digit pictures above a keypad of 0 to 9 and delete; a tick shows it open.</summary>
    private static void BuildGate(RectTransform content)
    {
        var digits = Enumerable.Range(0, 10).Select(d => Picture("UI/Gate/Digit" + Digit(d))).ToArray();
        var obj = UiFactory.CreateRect(GateName, content, Content).SceneObject;
        obj.AddComponent<Animator>()!.RuntimeAnimatorController = GateShake.Write();
        var panel = obj.AddComponent<KorvaLockPanel>()!;
        panel.digitSprites = digits;
        panel.soundToPlay = Load<AudioClip>("Audio/Effects/GateSuccess");

        // The sum: the first operand's first place (Unit) and second place (Decade), plus, the second, equals, the answer.
        KorvaImage Place(string name, float x, Sprite? sprite)
        {
            var image = Image(name, obj.Transform, new Rect(x, 176, 52, 76), sprite);
            image.raycastTarget = false;
            return image;
        }
        panel.imgOperande1Unit = Place("Operand 1 First Digit", 40, digits[1]);
        panel.imgOperande1Decade = Place("Operand 1 Second Digit", 90, digits[4]);
        Place("Plus", 145, Picture("UI/Gate/DigitPlus"));
        panel.imgOperande2 = Place("Operand 2", 200, digits[5]);
        Place("Equals", 255, Picture("UI/Gate/DigitEquals"));
        Image("Answer Box", obj.Transform, new Rect(305, 170, 130, 88), Picture("UI/Gate/AnswerBox"), sliced: true).raycastTarget = false;
        panel.imgResultUnit = Place("Result First Digit", 318, null);
        panel.imgResultDecade = Place("Result Second Digit", 370, null);
        panel.imgInterro = Place("Question Mark", 344, Picture("UI/Gate/DigitQuestion"));

        KorvaButton Key(string name, int column, int line, Sprite face)
        {
            var key = Button(name, obj.Transform, new Rect(24 + column * 76, 10 + line * 78, 70, 70), "UI/Gate/KeyIdle", "UI/Gate/KeyPressed");
            Clicks(key);
            Image("Face", key.Transform, new Rect(17, 12, 36, 50), face).raycastTarget = false;
            return key;
        }
        for (var digit = 0; digit <= 9; digit++)
        {
            // 1 to 5 above; 6 to 9, 0 and delete below.
            var slot = digit == 0 ? 9 : digit - 1;
            Key("Key " + Digit(digit), slot % 5, slot < 5 ? 1 : 0, digits[digit])
                .customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.addValueToResult), ListenerMode.Int).intArgument = digit;
        }
        Key(DeleteKeyName, 5, 0, Picture("UI/Gate/KeyDelete"))
            .customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.deleteLastValue), ListenerMode.Void);

        // What the gate opens here: a tick once the sum is right.
        var open = Image(GateOpenName, obj.Transform, new Rect(408, 98, 60, 60), Picture("UI/Icons/Check"));
        open.color = Secondary;
        open.raycastTarget = false;
        open.SceneObject.SetActive(false);
        panel.onSuccess.AddStoredListener(open.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    /// <summary>A round help button that plays the help video full screen.</summary>
    private static void BuildHelpVideo(RectTransform content)
    {
        var button = Button(HelpVideoName, content, new Rect(162, 50, 160, 160), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed");
        Clicks(button);
        Icon(button, "UI/Icons/Help");
        var video = button.SceneObject.AddComponent<PlayVideo>()!;
        video.streamingAssetsPath = HelpVideoPath;
        button.customEvent.AddStoredListener(video, nameof(PlayVideo.play), ListenerMode.Void);
    }
}
