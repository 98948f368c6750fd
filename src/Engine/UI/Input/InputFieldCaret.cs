using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a text field's selection, composition underline and caret. The field makes it at run time as the
/// sibling just before its text, so the selection lies under the letters; it is never saved with the scene.
/// </summary>
public sealed class InputFieldCaret : Graphic
{
    [NonSerialized] internal InputField? Owner;

    public InputFieldCaret() => raycastTarget = false;

    protected internal override void Populate(DrawList list, in UiDrawState state)
    {
        if (Owner.IsAlive()) Owner!.PopulateCaret(list, state);
    }
}
