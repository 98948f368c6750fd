namespace Engine;

/// <summary>
/// A sprite placed in the world with its tint and flips. State only: the desktop host draws user-interface
/// images, and nothing draws these yet.
/// </summary>
public class SpriteRenderer : Behaviour
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private Color color = Color.white;
    [SerializeField] private bool flipX;
    [SerializeField] private bool flipY;
    [SerializeField] private int sortingOrder;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public Color Color { get => color; set => color = value; }
    public bool FlipX { get => flipX; set => flipX = value; }
    public bool FlipY { get => flipY; set => flipY = value; }

    /// <summary>Higher orders are in front; pointer hits on colliders beside the renderer go topmost first by it.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }
}
