using Engine;

namespace KorvanelTEMP;

public enum ImageState
{
    Idle = 0,
    Animated = 1,
}

/// <summary>A picture with two states (idle and animated) shown by the <see cref="KorvaImage"/> beside it.</summary>
public class ImageWithState : Behaviour
{
    // Stored under names of their own: the read-only properties carry the pictures' names.
    [SerializeField] private Sprite? _spriteIdle;
    [SerializeField] private Sprite? _spriteAnimated;
    [NonSerialized] private ImageState state;

    public Sprite? spriteIdle => _spriteIdle;
    public Sprite? spriteAnimated => _spriteAnimated;

    /// <summary>The image of the same object, taken on creation.</summary>
    public KorvaImage? img { get; set; }

    public ImageState State => state;

    /// <summary>Sets the two pictures (scene data; tools and activities set them in code).</summary>
    public void SetSprites(Sprite? idle, Sprite? animated) => (_spriteIdle, _spriteAnimated) = (idle, animated);

    protected override void Awake()
    {
        img = GetComponent<KorvaImage>();
        state = ImageState.Idle;
        img?.setSprite(spriteIdle);
    }

    public virtual void swapState() => swapState(state == ImageState.Animated ? ImageState.Idle : ImageState.Animated);

    public virtual void swapState(ImageState state)
    {
        this.state = state;
        img?.setSprite(state == ImageState.Animated ? spriteAnimated : spriteIdle);
    }
}
