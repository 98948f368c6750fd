/*
 * Builds the widget demo as a tree of scene objects under one canvas. Build loads the shared
 * assets, places each widget by a fixed rectangle, and leaves the scroll view, text field and star
 * burst to a helper each. Rectangles are measured in the parent's space with y upwards, so the
 * title sits at 1380 and the footer at 60. Behaviour is attached as stored listeners, a target
 * object plus a method name, so a target has to exist before it is wired. Siblings made later are
 * drawn over earlier ones, which makes the order of creation part of the layout.
 */
using Engine;
using Engine.UI;

namespace SceneAuthoring;

/// <summary>
/// The widget demo: pictures, a sprite-swap button that plays a click and bursts stars, a colour-tint toggle that shows a
/// label, a scroll view of texts in the scripts the app must draw (Latin with Polish letters, Cyrillic,
/// Japanese, Chinese) and a text field. Object names are what the Demo tests and benchmark look up.
/// </summary>
public static class DemoScene
{
    public const string ButtonName = "Click Button";
    public const string SoundName = "Click Sound";
    public const string StarBurstName = "Star Burst";
    public const string TextFieldName = "Text Field";
    public const string ToggleName = "Toggle";
    public const string ToggleOnLabelName = "Toggle On Label";
    public const string ScrollViewName = "Scroll View";

    private static readonly Color Ink = new(0.95f, 0.96f, 1f);
    private static readonly Color Muted = new(0.70f, 0.75f, 0.85f);

    /// <summary>
    /// One entry makes one row of the scroll view, in this order. The languages come round twice so
    /// that the rows overflow the viewport and there is something to scroll.
    /// </summary>
    private static readonly (string Language, string Line)[] Lines =
    [
        ("Français", "Bonjour ! Déjà cinq éléphants à l'école, ça fait combien ?"),
        ("Polski", "Zażółć gęślą jaźń — ile jabłek ma Łucja? Pięć."),
        ("Русский", "Съешь же ещё этих мягких французских булок. Раз, два, три!"),
        ("日本語", "こんにちは！いっしょに数えましょう。一、二、三、四、五。"),
        ("中文", "你好！我们一起数数：一、二、三、四、五。"),
        ("Français", "Un, deux, trois, quatre, cinq, six, sept, huit, neuf, dix."),
        ("Polski", "Jeden, dwa, trzy, cztery, pięć, sześć, siedem, osiem, dziewięć."),
        ("Русский", "Один, два, три, четыре, пять, шесть, семь, восемь, девять."),
        ("日本語", "いち、に、さん、し、ご、ろく、しち、はち、きゅう、じゅう。"),
        ("中文", "六、七、八、九、十。数字真有趣！"),
    ];

    public static void Build()
    {
        // These six load before any object is made, so a missing one stops the build with nothing
        // created. The click and the spark load further down, where they are used.
        var regular = Load<Font>("Fonts/UiSans");
        var bold = Load<Font>("Fonts/UiSansBold");
        var badge = Load<Sprite>("Demo/Badge");
        var stripes = Load<Sprite>("Demo/Stripes");
        var buttonNormal = Load<Sprite>("Demo/ButtonNormal");
        var buttonPressed = Load<Sprite>("Demo/ButtonPressed");

        var canvas = UiFactory.CreateCanvas("Demo Canvas");
        var root = canvas.Transform;
        // First child of the canvas, so it is drawn behind everything else.
        var background = UiFactory.CreateStretched("Background", root).SceneObject.AddComponent<Image>();
        background.color = new Color(0.12f, 0.14f, 0.20f);
        background.raycastTarget = false;

        Label("Title", root, new Rect(80, 1380, 1888, 110), "Korvanel — widget demo", 72, bold, Ink);
        Label("Subtitle", root, new Rect(80, 1310, 1888, 60),
            "Pictures, a button, a toggle and a scroll view. Tab switches the mouse between finger and simulator tools.", 30, regular, Muted);

        // Pictures: the badge as drawn, the stripes tinted, both from generated PNGs.
        UiFactory.CreateImage("Badge", root, new Rect(80, 960, 300, 300)).sprite = badge;
        // The tint multiplies the sprite: white keeps its colours and the alpha of 0.85 lets some
        // of the background through.
        var tinted = UiFactory.CreateImage("Tinted Stripes", root, new Rect(420, 960, 300, 300), new Color(1f, 1f, 1f, 0.85f));
        tinted.sprite = stripes;
        Label("Pictures Caption", root, new Rect(80, 900, 700, 50), "Images: a sprite and a tinted sprite", 28, regular, Muted);

        // A button with sprite swap; its click plays the click sound through a stored listener.
        var sound = new SceneObject(SoundName).AddComponent<AudioSource>();
        // Keeps the local position and scale under the new parent instead of recalculating them to
        // hold the world position.
        sound.Transform.SetParent(root, worldPositionStays: false);
        sound.Clip = Load<AudioClip>("Demo/Click");
        // Otherwise the click would sound as the scene opens.
        sound.PlayOnAwake = false;

        var button = UiFactory.CreateButton(ButtonName, root, new Rect(80, 640, 560, 180));
        ((Image)button.targetGraphic!).sprite = buttonNormal;
        button.transition = Transition.SpriteSwap;
        // The hovered picture equals the resting one, so hovering changes nothing and a press is
        // what shows.
        button.spriteState = new SpriteState { pressedSprite = buttonPressed, highlightedSprite = buttonNormal };
        // Void mode calls Play without an argument. The star burst is added to this same event at
        // the end of the method, so one click does both.
        button.onClick.AddStoredListener(sound, nameof(AudioSource.Play), ListenerMode.Void);
        var buttonLabel = Label("Label", button.Transform, new Rect(0, 0, 560, 180), "Appuyez ! · Naciśnij!", 42, bold, Ink);
        buttonLabel.alignment = TextAnchor.MiddleCenter;
        buttonLabel.raycastTarget = false;

        // A toggle with colour tint; while on, a label next to it shows.
        var toggle = UiFactory.CreateToggle(ToggleName, root, new Rect(80, 400, 140, 140), isOn: true);
        // These colours multiply the square's own: white leaves it unchanged, a press turns it
        // orange, and each change fades over 0.1 seconds.
        toggle.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.85f, 0.92f, 1f),
            pressedColor = new Color(1f, 0.75f, 0.25f),
            selectedColor = Color.white,
            disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
        ((Image)toggle.graphic!).color = new Color(0.15f, 0.65f, 0.35f);
        Label("Toggle Caption", root, new Rect(250, 460, 520, 70), "Переключатель / スイッチ", 36, regular, Ink);
        // Starts active because the toggle starts on. The listener runs on changes only, so a
        // toggle that started off would need this label hidden here as well.
        var onLabel = Label(ToggleOnLabelName, root, new Rect(250, 400, 520, 60), "Activé · 开", 32, bold, new Color(0.4f, 0.9f, 0.5f));
        // EventDefined hands the toggle's new value to SetActive: switching off passes false and
        // hides the label.
        toggle.onValueChanged.AddStoredListener(onLabel.SceneObject, nameof(SceneObject.SetActive), ListenerMode.EventDefined);

        BuildScrollView(root, regular, bold, stripes);

        Label("Footer", root, new Rect(80, 60, 1888, 60),
            "Drag the list to scroll; tap the button to hear a click and burst the stars; tap the square to switch the label.", 28, regular, Muted);

        BuildTextField(root, regular);
        // Last, so the stars fly over the widgets below them.
        var burst = BuildStarBurst(root, Load<Sprite>("Demo/Spark"));
        button.onClick.AddStoredListener(burst, nameof(ParticleEmitter.Play), ListenerMode.Void);
    }

    /// <summary>
    /// Particles: gold stars bursting out of the badge, falling as they fade, once as the scene opens and again at
    /// each click, so that between bursts the scene is still and costs no drawing.
    /// </summary>
    private static ParticleEmitter BuildStarBurst(Transform root, Sprite spark)
    {
        // The same rectangle as the badge, which is what makes the stars come out of it; move both
        // together.
        var burst = UiFactory.CreateRect(StarBurstName, root, new Rect(80, 960, 300, 300)).SceneObject.AddComponent<ParticleGraphic>()!;
        burst.sprite = spark;
        var emitter = burst.Emitter!;
        emitter.StartColor = new Color(1f, 0.85f, 0.3f);
        emitter.StartSize = 56f;
        emitter.StartSpeed = 260f;
        emitter.StartLifetime = 1.2f;
        // Pulls against the start speed: a star shot straight up at 260 peaks after about 0.8
        // seconds, some 106 units up, and is already falling when its 1.2 seconds end.
        emitter.Gravity = new Vector3(0f, -320f, 0f);
        emitter.BurstCount = 24;
        // Longer than a star's lifetime of 1.2 seconds, so the stars of a burst are gone before
        // the run ends.
        emitter.Duration = 1.5f;
        emitter.Loop = false;
        emitter.PlayOnAwake = true;
        // Multiplies the gold start colour over a star's life. White leaves the gold as it is, 0.6
        // (0.72 seconds in) shifts it to orange, and the last key's alpha of 0 fades it out
        // instead of letting it vanish at once.
        emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.white), new GradientKey(0.6f, new Color(1f, 0.7f, 0.5f)),
            new GradientKey(1f, new Color(1f, 0.5f, 0.4f, 0f)));
        // Shrinks a star steadily from its full 56 to 30 per cent, 16.8, at the end of its life.
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        return emitter;
    }

    /// <summary>A one-line text field under the toggle; Japanese and Chinese come in through the input method.</summary>
    private static void BuildTextField(Transform root, Font regular)
    {
        Label("Text Field Caption", root, new Rect(80, 325, 860, 50), "Text field: tap to type, tap elsewhere to finish", 28, regular, Muted);
        var field = UiFactory.CreateInputField(TextFieldName, root, new Rect(80, 200, 860, 110), "Votre prénom · Imię · 名前", 40);
        ((Image)field.targetGraphic!).color = new Color(0.93f, 0.95f, 1f);
        // The typed text and the placeholder are separate texts, so each needs the font.
        field.textComponent!.font = regular;
        ((Text)field.placeholder!).font = regular;
        field.characterLimit = 40;
        // Comes after the font and the limit so that the shown text is rebuilt with both.
        field.ForceLabelUpdate();
    }

    /// <summary>
    /// Nests frame, viewport, content and rows. The ScrollRect on the frame moves the content, the
    /// viewport's mask clips it, and the content takes its height from the rows.
    /// </summary>
    private static void BuildScrollView(Transform root, Font regular, Font bold, Sprite stripes)
    {
        var frame = UiFactory.CreateImage(ScrollViewName, root, new Rect(1000, 180, 968, 1080), new Color(0.18f, 0.21f, 0.29f));
        var scroll = frame.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;

        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        // Insets the viewport by 16 on each side, leaving 936 × 1048 of the frame's 968 × 1080.
        viewport.OffsetMin = new Vector2(16, 16);
        viewport.OffsetMax = new Vector2(-16, -16);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var viewportImage = viewport.SceneObject.AddComponent<Image>();
        viewportImage.color = new Color(1f, 1f, 1f, 0.04f);

        // The content hangs from the viewport's top edge and grows downwards with its rows.
        var content = UiFactory.CreateStretched("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // With the anchors at both side edges, a width of 0 means exactly as wide as the viewport.
        // The height of 0 is only a start, as the fitter sets it.
        content.SizeDelta = new Vector2(0, 0);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        column.padding = new RectOffset(12, 12, 12, 12);
        column.childForceExpandHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        // Ten rows of 150, nine gaps of 12 and 24 of padding give a height of 1632, so 584 lie
        // outside the viewport's 1048 and can be scrolled to.
        fitter.verticalFit = FitMode.PreferredSize;

        scroll.viewport = viewport;
        scroll.content = content;

        for (var i = 0; i < Lines.Length; i++)
        {
            var (language, line) = Lines[i];
            // The column places the row, so the rectangle's 0, 0 is not where it ends up. Names
            // count from 1, and the two shades alternate to tell neighbours apart.
            var row = UiFactory.CreateImage($"Row {i + 1}", content, new Rect(0, 0, 900, 150), i % 2 == 0 ? new Color(0.24f, 0.28f, 0.38f) : new Color(0.21f, 0.25f, 0.34f));
            row.SceneObject.AddComponent<LayoutElement>().preferredHeight = 150;
            var icon = UiFactory.CreateImage("Icon", row.Transform, new Rect(16, 25, 100, 100));
            icon.sprite = stripes;
            icon.raycastTarget = false;
            Label("Language", row.Transform, new Rect(140, 95, 740, 45), language, 28, bold, Muted).raycastTarget = false;
            var text = Label("Line", row.Transform, new Rect(140, 10, 760, 85), line, 30, regular, Ink);
            text.raycastTarget = false;
        }
    }

    /// <summary>
    /// Makes a text that takes no taps, so it never blocks the widget beneath it, and returns it
    /// for callers that adjust it further.
    /// </summary>
    private static Text Label(string name, Transform parent, Rect rect, string value, int size, Font font, Color colour)
    {
        var text = UiFactory.CreateText(name, parent, rect, value, size);
        text.font = font;
        text.color = colour;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Turns a missing asset into an exception naming its path, so callers never receive null.
    /// </summary>
    private static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run python3 tools/demo-media/generate.py)");
}
