namespace Engine.UI;

/// <summary>The sprites a selectable swaps in for its states (none keeps the image's own sprite).</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
