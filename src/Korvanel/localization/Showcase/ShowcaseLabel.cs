using Engine;
using Engine.UI;

namespace Korvanel.Localization.Showcase;

/// <summary>
/// Lets scene wiring set the text and the face of the label on its object, so that localized-asset listeners
/// can drive a plain label (the language showcase has no app widgets).
/// </summary>
[DisallowMultipleComponent]
public class ShowcaseLabel : Behaviour
{
    [NonSerialized] private Text? label;

    private Text? Label => label.IsAlive() ? label : label = GetComponent<Text>();

    public void SetText(string? text)
    {
        if (Label is { } l) l.text = text ?? string.Empty;
    }

    public void SetFont(Font? font)
    {
        if (Label is { } l) l.font = font;
    }
}
