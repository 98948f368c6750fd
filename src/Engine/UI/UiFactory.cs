namespace Engine.UI;

/// <summary>
/// Builds common UI objects in code: a canvas ready for drawing and ray casts, and rect-transform children
/// with an image, text, button or toggle. Scenes loaded from files do not need it.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas with a scaler (reference 2048 × 1536) and a ray caster.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        UiSystem.Current.UpdateLayout();
        return canvas;
    }

    /// <summary>
    /// A child object with a rect transform placed by its bottom-left corner and size, in the parent's rectangle
    /// measured from the parent's bottom-left corner.
    /// </summary>
    public static RectTransform CreateRect(string name, Transform parent, Rect rect)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = Vector2.zero;
        rt.AnchorMax = Vector2.zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = rect.size;
        rt.AnchoredPosition = rect.center;
        return rt;
    }

    /// <summary>A child stretched over the whole parent rectangle.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = Vector2.zero;
        rt.AnchorMax = Vector2.one;
        rt.SizeDelta = Vector2.zero;
        rt.AnchoredPosition = Vector2.zero;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Rect rect, Color? color = null)
    {
        var image = CreateRect(name, parent, rect).SceneObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    public static Text CreateText(string name, Transform parent, Rect rect, string text, int fontSize = 32)
    {
        var label = CreateRect(name, parent, rect).SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A button with its background image as target graphic.</summary>
    public static Button CreateButton(string name, Transform parent, Rect rect, Color? color = null)
    {
        var image = CreateImage(name, parent, rect, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A toggle with a background image and a check-mark image child.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Rect rect, bool isOn = false)
    {
        var background = CreateImage(name, parent, rect);
        var check = CreateImage(name + " Check", background.Transform, new Rect(rect.width * 0.2f, rect.height * 0.2f, rect.width * 0.6f, rect.height * 0.6f), Color.black);
        check.raycastTarget = false;
        var toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A one-line text field: its background image, and a placeholder and a text label stretched over it inside a
    /// margin, left-aligned and centred vertically.
    /// </summary>
    public static InputField CreateInputField(string name, Transform parent, Rect rect, string placeholder = "", int fontSize = 32)
    {
        var background = CreateImage(name, parent, rect);
        var field = background.SceneObject.AddComponent<InputField>();
        field.targetGraphic = background;
        var hint = FieldLabel("Placeholder", background.Transform, placeholder, fontSize);
        hint.fontStyle = FontStyle.Italic;
        hint.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        field.placeholder = hint;
        var label = FieldLabel("Text", background.Transform, string.Empty, fontSize);
        label.color = new Color(0.1f, 0.1f, 0.1f, 1f);
        field.textComponent = label;
        field.ForceLabelUpdate();
        return field;
    }

    private static Text FieldLabel(string name, Transform parent, string value, int fontSize)
    {
        var rt = CreateStretched(name, parent);
        rt.OffsetMin = new Vector2(16, 6);
        rt.OffsetMax = new Vector2(-16, -6);
        var label = rt.SceneObject.AddComponent<Text>();
        label.text = value;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.supportRichText = false;
        label.raycastTarget = false;
        return label;
    }
}
