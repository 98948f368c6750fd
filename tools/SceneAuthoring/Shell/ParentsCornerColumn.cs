using Engine;
using Engine.UI;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' area's column, laid from the top down: headings, the section buttons of one radio group (the
/// chosen one turns from blue to teal and raises its value event, which shows or hides its page), and plain
/// buttons in the same look for what opens over the area.
/// </summary>
public sealed class ParentsCornerColumn
{
    public const string GroupName = "Sections";

    private const float HeadingHeight = 64;
    private const float ButtonHeight = 128;
    private const float Gap = 16;
    private const float GroupGap = 24;

    private readonly Transform column;
    private readonly KorvaButtonGroup group;
    private readonly float width;
    private float top;
    private int sections;

    public ParentsCornerColumn(Transform root, Rect rect)
    {
        group = UiFactory.CreateRect(GroupName, root, rect).SceneObject.AddComponent<KorvaButtonGroup>()!;
        column = group.Transform;
        width = rect.width;
        top = rect.height;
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
        var label = Localized("Label", button.Transform, new Rect(124, 20, width - 144, ButtonHeight - 36), key, 36);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.lineSpacing = 0.9f;
        label.color = Color.white;
    }
}
