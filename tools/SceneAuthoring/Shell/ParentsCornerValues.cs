using Engine;
using Engine.UI;
using SceneAuthoring.Widgets;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' page of the maker's values: a slideshow of one value a slide, each with a picture of the
/// activities over its sentence, turned by the arrows on either side, with a dot per slide under it. A slide
/// that comes in keeps the arrows from being pressed until it has settled, so that the slides stay in step
/// with their dots.
/// </summary>
public static class ParentsCornerValues
{
    public const string SlideshowName = "Values Slideshow";
    public const string LeftName = "Values Left";
    public const string RightName = "Values Right";
    public const string AnimationsFolder = "Shell/ParentsCorner/Values";

    /// <summary>The slides in order: the key of the sentence and the picture over it.</summary>
    public static readonly (string Key, string Picture)[] Slides =
    [
        ("parents-value-play", "UI/Menu/CountOneHand"),
        ("parents-value-pace", "UI/Menu/Quantities"),
        ("parents-value-hands", "UI/Menu/Digits"),
    ];

    private static readonly Rect Viewport = new(176, 240, 928, 660);
    private const float ArrowSize = 128;

    public static SceneObject Page(Transform pages, string name)
    {
        var page = ParentsCornerLayout.Page(pages, name, "parents-values", out var window);
        var slides = SlideAnimations.Write(Viewport.width, AnimationsFolder, nameof(ParentsCornerOurValuesAnimatorEvents.disableButtonsWhilePlaying));

        var frame = UiFactory.CreateRect(SlideshowName, window, new Rect(0, 0, ParentsCornerLayout.PageRect.width, 1000));
        var viewport = UiFactory.CreateRect(SceneKit.ViewportName, frame, Viewport);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var panels = UiFactory.CreateStretched("Slides", viewport);
        var show = frame.SceneObject.AddComponent<KorvaSlideshow>()!;
        for (var i = 0; i < Slides.Length; i++)
        {
            var (key, picture) = Slides[i];
            // Stretched over the viewport: a slide's animation moves its anchored position, which is 0 at rest.
            var panel = UiFactory.CreateStretched("Slide " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panels);
            panel.SceneObject.AddComponent<Animator>()!.RuntimeAnimatorController = slides;
            // The slide that comes in asks for the pause: it stays active through it, where the one leaving does not.
            panel.SceneObject.AddComponent<ParentsCornerOurValuesAnimatorEvents>()!.slideshow = show;
            Picture("Picture", panel, new Rect((Viewport.width - 280) / 2, 360, 280, 280), picture);
            var text = ParentsCornerLayout.Paragraph("Text", panel, new Rect(32, 24, Viewport.width - 64, 320), key, 52);
            text.alignment = TextAnchor.MiddleCenter;
            AccountKit.Fit(text, smallest: 30);
        }

        var dots = UiFactory.CreateRect("Dots", frame, new Rect((ParentsCornerLayout.PageRect.width - 400) / 2, 120, 400, 60));
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        row.spacing = 20;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var dot = Picture("Dot", dots, new Rect(0, 0, 40, 40), "UI/Widgets/DotOn");
        var size = dot.SceneObject.AddComponent<LayoutElement>()!;
        size.preferredWidth = 40;
        size.preferredHeight = 40;
        dot.SceneObject.SetActive(false);

        show.content = panels.SceneObject;
        show.imgDot = dot;
        var middle = Viewport.y + (Viewport.height - ArrowSize) / 2;
        show.btnGoLeft = Arrow(LeftName, window, new Rect(24, middle, ArrowSize, ArrowSize), "UI/Widgets/ArrowLeft", show, goLeft: true);
        show.btnGoRight = Arrow(RightName, window, new Rect(ParentsCornerLayout.PageRect.width - 24 - ArrowSize, middle, ArrowSize, ArrowSize),
            "UI/Widgets/ArrowRight", show, goLeft: false);
        return page;
    }

    private static KorvaButton Arrow(string name, Transform parent, Rect rect, string picture, KorvaSlideshow show, bool goLeft)
    {
        var arrow = Button(name, parent, rect, picture, picture);
        arrow.typeOfTransition = KorvaButtonTransition.None;
        arrow.onClick.AddStoredListener(show, nameof(KorvaSlideshow.goNext), ListenerMode.Bool).boolArgument = goLeft;
        return arrow;
    }
}
