/*
 * Lays out four independent widgets under a given parent, each offset by the corner passed in, and
 * wires them with stored listeners, so their behaviour lives in the attached components. Drops,
 * key taps and the help button each reach their target through an event set up here, while the
 * wheel relies on its scroll components alone. Only the gate hands back a component, its panel,
 * for the caller to use. Sprites, clips and the animator controller go through one loader that
 * throws when an asset is missing. Decorative images have raycasts switched off so that taps and
 * drags reach the part that handles them.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace SceneAuthoring;

/// <summary>
/// Widget families of the shell placed in a box of the widgets scene, each from its bottom-left corner: digit
/// tiles dragged onto two cards, the stepped number wheel, the grown-ups' gate with its keypad, and the help video
/// button. Object names are what the widgets scene's tests look up.
/// </summary>
public static class DragGateMediaFamilies
{
    public const string TrayName = "Tile Tray";
    public const string LeftCardName = "Left Card";
    public const string RightCardName = "Right Card";
    public const string WheelName = "Number Wheel";
    public const string GateName = "Lock Panel";
    public const string GateOpenName = "Gate Open";
    public const string DeleteKeyName = "Key Delete";
    public const string HelpVideoName = "Help Video";
    /// <summary>
    /// The path is relative to the streaming-assets folder, unlike the Resources paths used for the
    /// other assets here.
    /// </summary>
    public const string HelpVideoPath = "Help/help.json";

    /// <summary>The name of the gate's key for a digit.</summary>
    public static string KeyName(int digit) => "Key " + digit.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the tile of a digit.</summary>
    public static string TileName(int digit) => "Tile " + digit.ToString(CultureInfo.InvariantCulture);

    /// <summary>Three digit tiles in a tray under two cards; a card chimes when a tile is dropped on it. 900 × 620.</summary>
    public static void DragAndDrop(Transform root, Vector2 at)
    {
        var card = Load<Sprite>("Activities/Card/Card");
        // Both cards share this one audio source, which is why it hangs under the root and not
        // under a card.
        var chime = Sound(root, "Drop Chime", "Audio/Effects/Chime");
        // The cards span 140 to 380 and 520 to 760, which leaves 140 free on both sides of the 900
        // wide box and between them.
        foreach (var (name, x) in new[] { (LeftCardName, 140f), (RightCardName, 520f) })
        {
            var area = UiFactory.CreateImage(name, root, new Rect(at.x + x, at.y + 250, 240, 340));
            area.sprite = card;
            area.type = ImageType.Sliced;
            area.SceneObject.AddComponent<DropArea>().OnDrop.AddStoredListener(chime, nameof(AudioSource.Play), ListenerMode.Void);
        }

        var tray = UiFactory.CreateImage(TrayName, root, new Rect(at.x + 150, at.y + 20, 600, 200));
        tray.sprite = Load<Sprite>("UI/Panels/PanelCream");
        tray.type = ImageType.Sliced;
        // The tray is only a backdrop; the tiles keep their raycasts, as they must be caught by
        // the pointer to be dragged.
        tray.raycastTarget = false;
        for (var digit = 1; digit <= 3; digit++)
        {
            // Positions are relative to the tray: the tiles start at 70, 240 and 410, so each 104
            // wide tile has a gap of 66 to the next, with 28 free above and below.
            var tile = UiFactory.CreateImage(TileName(digit), tray.Transform, new Rect(70 + (digit - 1) * 170, 28, 104, 144));
            tile.sprite = Load<Sprite>("Activities/Tiles/Tile" + digit.ToString(CultureInfo.InvariantCulture));
            tile.preserveAspect = true;
            tile.SceneObject.AddComponent<Draggable>();
        }
    }

    /// <summary>A wheel of the numbers 0 to 10 that clicks per number and settles on one. 300 × 620.</summary>
    public static void SteppedScroll(Transform root, Vector2 at, Font font)
    {
        var frame = UiFactory.CreateImage(WheelName, root, new Rect(at.x, at.y + 160, 300, 300));
        frame.sprite = Load<Sprite>("UI/Panels/Panel");
        frame.type = ImageType.Sliced;
        var click = frame.SceneObject.AddComponent<AudioSource>();
        click.Clip = Load<AudioClip>("Audio/Effects/Tick");
        // Without this the tick would sound once as the scene starts.
        click.PlayOnAwake = false;
        frame.SceneObject.AddComponent<PersistentAudioSource>();
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // With inertia off the wheel does not coast after release, and elastic movement lets it be
        // pulled past 0 or 10 and spring back.
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        frame.SceneObject.AddComponent<ScrollConstraint>();

        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        // An inset of 12 on each side leaves a 276 square, exactly three rows of 92, so the chosen
        // number shows with one neighbour above and one below.
        viewport.OffsetMin = new Vector2(12, 12);
        viewport.OffsetMax = new Vector2(-12, -12);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // One number per tenth of the travel: eleven rows of 92 with a row's space above the first and below the last.
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 276, 13 * 92));
        // The content hangs from the top of the viewport, so position zero is the start of the
        // travel. The travel is 1196 - 276 = 920, ten steps of 92: at 0 the number 0 is in the
        // middle row, at 276 the number 3, at 920 the number 10.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.zero;
        scroll.viewport = viewport;
        scroll.content = content;
        // The image is fully transparent but still takes raycasts, giving the whole content, blank
        // end rows included, a surface to drag by while the number texts take none.
        var backing = content.SceneObject.AddComponent<Image>();
        backing.color = new Color(1f, 1f, 1f, 0f);
        for (var n = 0; n <= 10; n++)
        {
            // Rows are placed from the bottom, so the factor falls as the number rises: 0 sits at
            // 1012, 10 at 92, with one empty row left at each end.
            var row = UiFactory.CreateText("Number " + n.ToString(CultureInfo.InvariantCulture), content,
                new Rect(0, (11 - n) * 92, 276, 92), n.ToString(CultureInfo.InvariantCulture), 64);
            row.font = font;
            row.color = Ink;
            row.alignment = TextAnchor.MiddleCenter;
            row.raycastTarget = false;
        }
        // The marker covers the middle row of the frame, 12 of inset plus one row of 92 making
        // 104. It belongs to the frame and not the content, so it stays put while the numbers move
        // beneath it.
        var marker = UiFactory.CreateImage("Selection", frame.Transform, new Rect(12, 104, 276, 92), new Color(0.12f, 0.64f, 0.59f, 0.18f));
        marker.raycastTarget = false;
    }

    /// <summary>The gate: "first + second = ?" in digit pictures above a keypad of 0 to 9 and delete. 700 × 620.</summary>
    public static KorvaLockPanel Gate(Transform root, Vector2 at)
    {
        // The index in this array must equal the digit shown, because the panel, the sum and the
        // key faces all use it. ToArray forces the loading now, so a missing picture throws before
        // any gate object exists.
        var digits = Enumerable.Range(0, 10).Select(d => Load<Sprite>("UI/Gate/Digit" + d.ToString(CultureInfo.InvariantCulture))).ToArray();
        var obj = new SceneObject(GateName, rectTransform: true);
        // This cast holds only because the object was created with a rect transform.
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(root, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.zero;
        rect.SizeDelta = new Vector2(700, 620);
        // The pivot is at the centre, so half of 700 by 620 is added to put the bottom-left corner
        // at the given point.
        rect.AnchoredPosition = at + new Vector2(350, 310);
        var back = obj.AddComponent<Image>();
        back.sprite = Load<Sprite>("UI/Panels/PanelCool");
        back.type = ImageType.Sliced;
        obj.AddComponent<Animator>().RuntimeAnimatorController = Load<AnimatorController>(Widgets.GateShake.Folder + "/LockPanel");
        var panel = obj.AddComponent<KorvaLockPanel>();
        panel.digitSprites = digits;
        panel.soundToPlay = Load<AudioClip>("Audio/Effects/GateSuccess");

        // The sum's line: tens digit (Unit), units digit (Decade), plus, second operand, equals, answer places.
        var places = new[] { 20f, 100f, 190f, 270f, 360f, 460f, 540f };
        // Puts one picture on the sum's line at the given slot, at a fixed height and size, and
        // returns it so the panel can keep the ones it has to change. A null sprite leaves the
        // place without a picture.
        KorvaImage Place(string name, int slot, Sprite? sprite)
        {
            var image = UiFactory.CreateRect(name, obj.Transform, new Rect(places[slot], 440, 80, 116)).SceneObject.AddComponent<KorvaImage>();
            image.sprite = sprite;
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }
        // As built, the line reads 14 + 5 =, from digits 1, 4 and 5.
        panel.imgOperande1Unit = Place("Operand 1 First Digit", 0, digits[1]);
        panel.imgOperande1Decade = Place("Operand 1 Second Digit", 1, digits[4]);
        Place("Plus", 2, Load<Sprite>("UI/Gate/DigitPlus"));
        panel.imgOperande2 = Place("Operand 2", 3, digits[5]);
        Place("Equals", 4, Load<Sprite>("UI/Gate/DigitEquals"));
        // The box spans 440 to 640 and so frames both answer places, 460 to 540 and 540 to 620,
        // with 20 to spare on each side. It is created before them so that it is drawn behind.
        var box = UiFactory.CreateImage("Answer Box", obj.Transform, new Rect(440, 424, 200, 148));
        box.sprite = Load<Sprite>("UI/Gate/AnswerBox");
        box.type = ImageType.Sliced;
        box.raycastTarget = false;
        panel.imgResultUnit = Place("Result First Digit", 5, null);
        panel.imgResultDecade = Place("Result Second Digit", 6, null);
        // The question mark starts from the first answer place and is then moved 40 to the right,
        // so it spans 500 to 580 and sits in the middle of the box.
        panel.imgInterro = Place("Question Mark", 5, Load<Sprite>("UI/Gate/DigitQuestion"));
        ((RectTransform)panel.imgInterro.Transform).AnchoredPosition += new Vector2(40, 0);

        var idle = Load<Sprite>("UI/Gate/KeyIdle");
        var pressed = Load<Sprite>("UI/Gate/KeyPressed");
        var click = Load<AudioClip>("Audio/Effects/Click");
        // Makes one key in a grid with steps of 112 across and 120 up, where row 0 is the lower
        // one. The caller adds the listener, since digits and delete call different methods of the
        // panel.
        KorvaButton Key(string name, int column, int row, Sprite face)
        {
            var image = UiFactory.CreateRect(name, obj.Transform, new Rect(14 + column * 112, 56 + row * 120, 104, 104)).SceneObject.AddComponent<KorvaImage>();
            image.sprite = idle;
            var key = image.SceneObject.AddComponent<KorvaButton>();
            // The button and its image share one object; the button swaps the idle and pressed
            // sprites on this graphic.
            key.targetGraphic = image;
            key.typeOfTransition = KorvaButtonTransition.KorvaSpriteSwap;
            key.spriteIdle = idle;
            key.spriteAnimated = pressed;
            key.transitionDuration = 0.1f;
            key.playSound = true;
            key.waitForEndOfSound = false;
            key.soundToPlay = click;
            var label = UiFactory.CreateImage("Face", image.Transform, new Rect(22, 18, 60, 76));
            label.sprite = face;
            label.preserveAspect = true;
            // The face covers much of the key, so it must let taps through to the button below.
            label.raycastTarget = false;
            return key;
        }
        for (var digit = 0; digit <= 9; digit++)
        {
            // 1 to 5 above, 6 to 9 and 0 below, with delete closing the lower row.
            var slot = digit == 0 ? 9 : digit - 1;
            // The slot gives column and row: digit 3 has slot 2 and lands in column 2 of the upper
            // row, 7 has slot 6 and lands in column 1 of the lower row, and 0 has slot 9 and ends
            // the digits in column 4.
            var key = Key(KeyName(digit), slot % 5, slot < 5 ? 1 : 0, digits[digit]);
            // Int mode stores the digit with the listener, so all ten keys can call the same
            // method with their own value.
            key.customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.addValueToResult), ListenerMode.Int).intArgument = digit;
        }
        // Column 5 lies just past the digits' last column, 4, and ends at 678, inside the 700 wide
        // panel.
        Key(DeleteKeyName, 5, 0, Load<Sprite>("UI/Gate/KeyDelete"))
            .customEvent.AddStoredListener(panel, nameof(KorvaLockPanel.deleteLastValue), ListenerMode.Void);

        // What the gate opens here: a tick that shows once the sum is right.
        var open = UiFactory.CreateImage(GateOpenName, obj.Transform, new Rect(598, 200, 64, 64));
        open.sprite = Load<Sprite>("UI/Icons/Check");
        open.color = new Color(0.31f, 0.68f, 0.23f);
        open.raycastTarget = false;
        // Hidden at first; the listener targets the scene object itself with a stored true, so
        // success can switch it on although it is inactive.
        open.SceneObject.SetActive(false);
        panel.onSuccess.AddStoredListener(open.SceneObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        return panel;
    }

    /// <summary>A round help button that plays the help video full screen. 200 × 200.</summary>
    public static void HelpVideo(Transform root, Vector2 at)
    {
        var image = UiFactory.CreateRect(HelpVideoName, root, new Rect(at.x, at.y, 192, 192)).SceneObject.AddComponent<KorvaImage>();
        image.sprite = Load<Sprite>("UI/Buttons/RoundSecondaryIdle");
        var button = image.SceneObject.AddComponent<KorvaButton>();
        // The image is the button's own graphic and keeps its raycasts, which makes the whole
        // round area react to a tap.
        button.targetGraphic = image;
        var video = image.SceneObject.AddComponent<PlayVideo>();
        video.streamingAssetsPath = HelpVideoPath;
        button.customEvent.AddStoredListener(video, nameof(PlayVideo.play), ListenerMode.Void);
        // The icon is centred across the 192 wide button, with 32 on each side, but sits slightly
        // high, with 35 below and 29 above.
        var icon = UiFactory.CreateImage("Icon", image.Transform, new Rect(32, 35, 128, 128));
        icon.sprite = Load<Sprite>("UI/Icons/Help");
        icon.raycastTarget = false;
    }

    private static readonly Color Ink = new(0.231f, 0.173f, 0.247f);

    /// <summary>
    /// Creates a silent source on its own object under the root; it sounds only when something
    /// calls Play, as the cards' drop listeners do.
    /// </summary>
    private static AudioSource Sound(Transform root, string name, string clip)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Transform.SetParent(root, worldPositionStays: false);
        source.Clip = Load<AudioClip>(clip);
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>
    /// Throws with the path and the command that makes the art, so a missing asset shows up while
    /// the scene is built.
    /// </summary>
    private static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run dotnet run --project tools/Art)");
}
