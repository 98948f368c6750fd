using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' area's column, laid from the top down: headings, the section buttons of one radio group (the
/// chosen one turns from blue to teal and raises its value event, which shows or hides its page), and plain
/// buttons in the same look for what opens over the area. The column scrolls when its sections run past its
/// foot, and then a blinking arrow at the foot tells that there is more below it.
/// </summary>
public sealed class ParentsCornerColumn
{
    public const string GroupName = "Sections";
    public const string ScrollName = "Section Column";
    public const string ArrowName = "Guide Arrow";

    private const float HeadingHeight = 64;
    private const float ButtonHeight = 128;
    private const float Gap = 16;
    private const float GroupGap = 24;

    private readonly Transform column;
    private readonly KorvaButtonGroup group;
    private readonly ScrollRect scroll;
    private readonly float width;
    private readonly float height;
    private float top;
    private int sections;

    public ParentsCornerColumn(Transform root, Rect rect)
    {
        var frame = UiFactory.CreateRect(ScrollName, root, rect);
        scroll = frame.SceneObject.AddComponent<ScrollRect>()!;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var viewport = UiFactory.CreateStretched(SceneKit.ViewportName, frame);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // Clear, but it takes the drags that start between two sections.
        viewport.SceneObject.AddComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        group = UiFactory.CreateRect(GroupName, viewport, new Rect(0, 0, rect.width, rect.height)).SceneObject.AddComponent<KorvaButtonGroup>()!;
        column = group.Transform;
        scroll.viewport = viewport;
        scroll.content = (RectTransform)column;
        width = rect.width;
        height = rect.height;
        top = rect.height;
    }

    /// <summary>
    /// Ends the column: makes it as tall as its sections, its top at the frame's top, and, when they run past the
    /// frame's foot, puts the guide arrow there, which any scroll of the column hides for its next round.
    /// </summary>
    public void Finish(Transform root, Rect rect)
    {
        var used = height - top;
        if (used <= height) return;
        var rows = (RectTransform)column;
        foreach (var child in rows.Children) ((RectTransform)child).AnchoredPosition += new Vector2(0, used - height);
        rows.AnchorMin = new Vector2(0, 1);
        rows.AnchorMax = new Vector2(1, 1);
        rows.Pivot = new Vector2(0.5f, 1);
        rows.SizeDelta = new Vector2(0, used);
        rows.AnchoredPosition = Vector2.zero;

        // In the gap beside the column's foot, clear of the sections.
        var arrow = Picture(ArrowName, root, new Rect(rect.xMax + 4, rect.y, 72, 96), "UI/Widgets/GuideArrow");
        var guide = arrow.SceneObject.AddComponent<ArrowAppGuideManager>()!;
        scroll.onValueChanged.AddStoredListener(guide, nameof(ArrowAppGuideManager.hideThings), ListenerMode.EventDefined);
    }

    public void Heading(string name, string key)
    {
        if (sections > 0) top -= GroupGap;
        top -= HeadingHeight;
        Localized(name, column, new Rect(8, top, width - 16, HeadingHeight), key, 44, FontKey.Secondary);
        top -= Gap;
    }

    /// <summary>A section of the group; the first one starts chosen.</summary>
    public KorvaButton Section(string name, string key, string icon)
    {
        var radio = Radio(name, column, Next(), group, sections, "UI/Buttons/RectGrownUpsIdle", "UI/Buttons/RectSecondaryIdle");
        radio.isOn = sections == 0;
        Face(radio, key, icon);
        sections++;
        return radio;
    }

    /// <summary>A button in a section's look that chooses no section.</summary>
    public KorvaButton Button(string name, string key, string icon)
    {
        var button = SceneKit.Button(name, column, Next(), "UI/Buttons/RectGrownUpsIdle", "UI/Buttons/RectGrownUpsPressed");
        button.avoidMultipleClick = true;
        Face(button, key, icon);
        return button;
    }

    private Rect Next()
    {
        top -= ButtonHeight;
        var rect = new Rect(0, top, width, ButtonHeight);
        top -= Gap;
        return rect;
    }

    private void Face(KorvaButton button, string key, string icon)
    {
        ((KorvaImage)button.targetGraphic!).type = ImageType.Sliced;
        Picture("Icon", button.Transform, new Rect(20, 20, 88, 88), icon);
        // A long name takes two lines, set close, on the face between its shine and its lower edge.
        var label = Localized(SceneKit.LabelName, button.Transform, new Rect(124, 20, width - 144, ButtonHeight - 36), key, 36);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.lineSpacing = 0.9f;
        label.color = Color.white;
    }
}
