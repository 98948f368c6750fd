/*
 * Fills four panels of the widgets scene: digit tiles to drag onto cards, a stepped number wheel,
 * the grown-ups' gate and a help video button. Build calls each method with the content rectangle
 * of its slot. Dragging and the wheel are put together here from components, while the gate is
 * left to LockPanelBuilder, which gets a layout and a look from the two static fields, and video
 * playback is left to HelpVideo.
 */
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
    /// <summary>
    /// The gate's names are taken from LockPanelBuilder, so a rename there carries over to users of
    /// these constants.
    /// </summary>
    public const string GateName = LockPanelBuilder.GateName;
    public const string GateOpenName = LockPanelBuilder.GateOpenName;
    public const string DeleteKeyName = LockPanelBuilder.DeleteKeyName;
    public const string HelpVideoName = "Help Video";

    /// <summary>
    /// Goes into object names, sprite paths and the wheel's texts, so it must not vary with the
    /// machine's culture.
    /// </summary>
    private static string Digit(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the tray's tile for a digit.</summary>
    public static string TileName(int digit) => "Tile " + Digit(digit);

    /// <summary>Three digit tiles in a tray beside two cards; a card chimes when a tile is dropped on it.</summary>
    private static void BuildDragAndDrop(RectTransform content)
    {
        // Made before the cards because both store a listener on this one source.
        var chime = new SceneObject(DropChimeName).AddComponent<AudioSource>()!;
        chime.Transform.SetParent(content, worldPositionStays: false);
        chime.Clip = Load<AudioClip>("Audio/Effects/Chime");
        chime.PlayOnAwake = false;
        foreach (var (name, x) in new[] { (LeftCardName, 250f), (RightCardName, 370f) })
        {
            var card = Image(name, content, new Rect(x, 60, 104, 150), Picture("Activities/Card/Card"), sliced: true);
            card.SceneObject.AddComponent<DropArea>()!.OnDrop.AddStoredListener(chime, nameof(AudioSource.Play), ListenerMode.Void);
        }

        // Added after the cards, so it and its tiles draw above them and a tile held over a card
        // stays visible. It ignores touches itself, leaving them to the tiles.
        var tray = Image("Tile Tray", content, new Rect(20, 20, 210, 230), Picture("UI/Panels/Panel"), sliced: true);
        tray.raycastTarget = false;
        for (var digit = 1; digit <= 3; digit++)
        {
            // Two tiles above and one centred below: digit 1 at (20, 118), digit 2 at (130, 118)
            // and digit 3 at (75, 12).
            var tile = Image(TileName(digit), tray.Transform, new Rect(digit == 3 ? 75 : 20 + (digit - 1) * 110, digit == 3 ? 12 : 118, 60, 84),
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
        // Insets of 30 leave 180 of the frame's 240, three rows of 60. The content is 780 high, so
        // it travels 600, which is one row for each of the ten steps from 0 to 10.
        viewport.OffsetMin = new Vector2(12, 30);
        viewport.OffsetMax = new Vector2(-12, -30);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // A tenth of the travel per number: eleven rows with a row's space above the first and below the last.
        var rows = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 176, 13 * row));
        // Hung from the top edge, the content starts with 0 in the middle row.
        rows.AnchorMin = rows.AnchorMax = rows.Pivot = new Vector2(0.5f, 1);
        rows.AnchoredPosition = Vector2.zero;
        rows.SceneObject.AddComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        scroll.viewport = viewport;
        scroll.content = rows;
        for (var n = 0; n <= 10; n++)
        {
            // Number 0 lies at 660 to 720 and 10 at 60 to 120, counted from the bottom. Scrolled
            // down by n rows, the viewport has n in its middle row.
            var number = UiFactory.CreateText("Number " + Digit(n), rows, new Rect(0, (11 - n) * row, 176, row), Digit(n), 48);
            number.font = Load<Font>("Fonts/UiSansBold");
            number.color = Ink;
            number.alignment = TextAnchor.MiddleCenter;
            number.raycastTarget = false;
        }
        // Marks the viewport's middle row: 30 of inset plus one row of 60 gives y 90. It must move
        // along if the inset or the row height changes.
        var marker = UiFactory.CreateImage("Selection", frame.Transform, new Rect(12, 90, 176, row), new Color(Secondary.r, Secondary.g, Secondary.b, 0.18f));
        marker.raycastTarget = false;
    }

    private static readonly LockPanelBuilder.Layout GateLayout = new(Content,
        [40, 90, 145, 200, 255, 318, 370, 344], 176, new Vector2(52, 76), new Rect(305, 170, 130, 88),
        new Vector2(24, 10), new Vector2(76, 78), 70, new Rect(17, 12, 36, 50), new Rect(408, 98, 60, 60));

    /// <summary>
    /// The builder makes the gate's parts through these two callbacks. Pictures ignore touches, so
    /// they cannot cover a key; keys get their idle and pressed sprites and the same Clicks call as
    /// the other buttons.
    /// </summary>
    private static readonly LockPanelBuilder.Look GateLook = new(null, Secondary,
        (name, parent, rect, sprite, sliced) =>
        {
            var image = Image(name, parent, rect, sprite, sliced);
            image.raycastTarget = false;
            return image;
        },
        (name, parent, rect) =>
        {
            var key = Button(name, parent, rect, "UI/Gate/KeyIdle", "UI/Gate/KeyPressed");
            Clicks(key);
            return key;
        });

    /// <summary>The gate on the panel's own background; a tick shows it open.</summary>
    private static void BuildGate(RectTransform content) => LockPanelBuilder.Build(content, GateLayout, GateLook);

    /// <summary>A round help button that plays the help video full screen.</summary>
    private static void BuildHelpVideo(RectTransform content)
    {
        var button = Button(HelpVideoName, content, new Rect(162, 50, 160, 160), "UI/Buttons/RoundSecondaryIdle", "UI/Buttons/RoundSecondaryPressed");
        Clicks(button);
        Icon(button, "UI/Icons/Help");
        // Playback is attached to the finished button, separately from the Clicks call above.
        HelpVideo.PlayOnClick(button);
    }
}
