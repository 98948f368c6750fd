namespace Engine.UI;

/// <summary>
/// Clips its children to its rectangle, like <see cref="RectMask2D"/>; the graphic on its object is drawn only
/// with <see cref="showMaskGraphic"/>. The shape is the rectangle, not the sprite's pixels.
/// </summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(RectTransform))]
public class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}
