/*
 * Fills five panels of the widgets scene with sample texts, pictures, a slideshow, a slide switch
 * and waiting widgets. Build calls one method per family and hands it the content rectangle made
 * by Slot, in which positions count from the bottom left. Each method creates its objects, sets up
 * their components and joins them with stored listeners that name the method to call, so a
 * listener's target has to exist before the listener is added. The canvas is inactive all this
 * while, so components under it wake only once Build's language listener switches it on.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Components;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.Widgets.WidgetsKit;

namespace SceneAuthoring.Widgets;

// The display families: texts, pictures, the slideshow, the slide switch and the waiting widgets.
public static partial class WidgetsScene
{
    /// <summary>
    /// Build passes this width to SlideAnimations.Write too, so the slides and their animation are
    /// made from one number. With the viewport starting at x 20, it leaves 20 free at the right of
    /// the 487 wide panel.
    /// </summary>
    private const float SlideWidth = 447f;

    /// <summary>One localized sentence in its letter cases and both font roles.</summary>
    private static void BuildTexts(RectTransform content)
    {
        var lines = new[] { (TextCase.Normal, FontKey.Secondary), (TextCase.UpperCase, FontKey.Secondary), (TextCase.Capitalize, FontKey.Primary), (TextCase.LowerCase, FontKey.Primary) };
        for (var i = 0; i < lines.Length; i++)
        {
            var (textCase, role) = lines[i];
            Label(textCase.ToString(), content, new Rect(24, 192 - i * 62, 440, 58), "text-sample", 30, role,
                i % 2 == 0 ? Ink : InkSoft, TextAnchor.MiddleLeft, textCase);
        }
    }

    /// <summary>A picture, a picture with two states (tap it) and a loop of pictures.</summary>
    private static void BuildImages(RectTransform content)
    {
        Image("Picture", content, new Rect(20, 40, 150, 150), Picture("UI/Menu/Digits"));

        var star = Image("Star", content, new Rect(190, 55, 120, 120), Picture("Activities/Cloud/StarIdle"));
        star.color = Accent;
        var states = star.SceneObject.AddComponent<ImageWithState>()!;
        states.SetSprites(Picture("Activities/Cloud/StarIdle"), Picture("Activities/Cloud/StarLit"));
        var tap = star.SceneObject.AddComponent<KorvaButton>()!;
        // The star shows its state by swapping sprites, so the button's own transition is off and
        // does not tint or replace the picture as well.
        tap.targetGraphic = star;
        tap.transition = Transition.None;
        Clicks(tap);
        tap.customEvent.AddStoredListener(states, nameof(ImageWithState.swapState), ListenerMode.Void);

        var loop = Image("Pearls", content, new Rect(340, 65, 110, 110), Picture("Activities/Pearls/Pearl0")).SceneObject.AddComponent<KorvaGIF>()!;
        loop.timeToWait = 0.4f;
        for (var digit = 0; digit <= 9; digit++) loop.listImages.Add(Picture($"Activities/Pearls/Pearl{digit}"));
    }

    /// <summary>Three panels that slide in turn, with their dots and arrows.</summary>
    private static void BuildSlideshow(RectTransform content, AnimatorController slides)
    {
        var viewport = UiFactory.CreateRect("Viewport", content, new Rect(20, 70, SlideWidth, 180));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var panels = UiFactory.CreateStretched("Panels", viewport);
        var colours = new[] { Primary, Secondary, Accent };
        for (var i = 0; i < colours.Length; i++)
        {
            // The slides are all stacked on the same spot; it is the animator on each that moves
            // it, and the viewport's mask cuts off whatever leaves the frame.
            var panel = UiFactory.CreateImage($"Slide {i + 1}", panels, new Rect(0, 0, SlideWidth, 180), colours[i]);
            panel.raycastTarget = false;
            panel.SceneObject.AddComponent<Animator>()!.RuntimeAnimatorController = slides;
            Label("Label", panel.Transform, new Rect(0, 0, SlideWidth, 180), $"slide-{i + 1}", 72, colour: Color.white);
        }

        var dots = UiFactory.CreateRect("Dots", content, new Rect(120, 14, 247, 44));
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the dots stay together in the middle instead of spreading over
        // the row: three of 30 with gaps of 10 take 110 of the 247.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var dot = Image("Dot", dots, new Rect(0, 0, 30, 30), Picture("UI/Widgets/DotOn"));
        dot.SceneObject.AddComponent<LayoutElement>()!.preferredWidth = 30;
        dot.SceneObject.GetComponent<LayoutElement>()!.preferredHeight = 30;
        dot.raycastTarget = false;
        // The slideshow receives this dot through imgDot; being inactive, it neither shows nor
        // takes a place in the row itself.
        dot.SceneObject.SetActive(false);

        var show = content.SceneObject.AddComponent<KorvaSlideshow>()!;
        show.content = panels.SceneObject;
        show.imgDot = dot;
        show.btnGoLeft = Arrow("Left", content, new Rect(20, 6, 60, 60), "UI/Widgets/ArrowLeft", show, goLeft: true);
        show.btnGoRight = Arrow(SlideRightName, content, new Rect(407, 6, 60, 60), "UI/Widgets/ArrowRight", show, goLeft: false);
    }

    private static KorvaButton Arrow(string name, Transform parent, Rect rect, string picture, KorvaSlideshow show, bool goLeft)
    {
        var arrow = Button(name, parent, rect, picture, picture);
        arrow.typeOfTransition = KorvaButtonTransition.None;
        Clicks(arrow);
        // One method serves both directions: the flag is stored with the listener, true for the
        // left arrow and false for the right.
        arrow.onClick.AddStoredListener(show, nameof(KorvaSlideshow.goNext), ListenerMode.Bool).boolArgument = goLeft;
        return arrow;
    }

    /// <summary>The settings' slide switch: tap it or slide its knob; it starts on.</summary>
    private static void BuildSlideSwitch(RectTransform content)
    {
        var track = Image(SwitchName, content, new Rect(30, 90, 208, 104), Picture("UI/Widgets/SwitchTrackOn"));
        var scroll = track.SceneObject.AddComponent<ScrollRect>()!;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // The content is 104 wider than the track, exactly one knob. At offset 0 the knob covers
        // 104 to 208, the right half; dragged fully left it covers 0 to 104. Clamping stops it at
        // both ends, so a change to any of these widths must keep the sums equal.
        scroll.content = UiFactory.CreateRect("Content", track.Transform, new Rect(0, 0, 312, 104));
        var knob = Image("Knob", scroll.content, new Rect(104, 0, 104, 104), Picture("UI/Widgets/SwitchKnobOn"));

        var toggle = track.SceneObject.AddComponent<ToggleSlideManager>()!;
        toggle.OeilImage = knob.SceneObject;
        toggle.imgToggleOn = Picture("UI/Widgets/SwitchKnobOn");
        toggle.imgToggleOff = Picture("UI/Widgets/SwitchKnobOff");
        toggle.imgToggleBackgroundOn = Picture("UI/Widgets/SwitchTrackOn");
        toggle.imgToggleBackgroundOff = Picture("UI/Widgets/SwitchTrackOff");
        scroll.onValueChanged.AddStoredListener(toggle, nameof(ToggleSlideManager.ManageBackground), ListenerMode.Void);
        toggle.onScrollEnd.AddStoredListener(toggle, nameof(ToggleSlideManager.SetScroll), ListenerMode.EventDefined);
        // Under the inactive canvas this component is not enabled yet, so its event first comes
        // when the canvas wakes, with the listener already stored.
        var start = track.SceneObject.AddComponent<OnEnableComponent>()!;
        start.Enabling.AddStoredListener(toggle, nameof(ToggleSlideManager.InitializeSlide), ListenerMode.Bool).boolArgument = true;

        Label("Label", content, new Rect(255, 70, 220, 144), "switch-label", 30, alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>The waiting spinner and the grown-ups' blinking guide arrow.</summary>
    private static void BuildWaiting(RectTransform content)
    {
        var spinner = UiFactory.CreateRect("Spinner", content, new Rect(20, 90, 300, 80)).SceneObject.AddComponent<SpinnerBehaviour>()!;
        for (var i = 0; i < 4; i++)
        {
            // Beads start at 0, 76, 152 and 228, so the last ends at 300, the spinner's full
            // width; they join rowPerles from left to right.
            var bead = Image($"Bead {i}", spinner.Transform, new Rect(i * 76, 4, 72, 72), Picture($"UI/Widgets/SpinnerBead{i}"));
            bead.raycastTarget = false;
            spinner.rowPerles.Add(bead);
        }
        var arrow = Image("Guide Arrow", content, new Rect(350, 40, 108, 144), Picture("UI/Widgets/GuideArrow"));
        arrow.raycastTarget = false;
        arrow.SceneObject.AddComponent<ArrowAppGuideManager>();
    }
}
