namespace Engine;

/// <summary>How a sprite's mesh follows its picture: the full rectangle, or a tight outline.</summary>
public enum SpriteMeshType
{
    FullRect,
    Tight,
}

/// <summary>A region of a texture with a pivot, drawn by images.</summary>
public class Sprite : DataAsset
{
    [SerializeField] private Texture2D? texture;
    [SerializeField] private Rect rect;
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private float pixelsPerUnit = 100f;
    [SerializeField] private Vector4 border;
    [SerializeField] private uint extrude;
    [SerializeField] private SpriteMeshType meshType = SpriteMeshType.FullRect;

    public Texture2D? Texture { get => texture; set => texture = value; }

    /// <summary>The region in texture pixels (y up).</summary>
    public Rect Rect { get => rect; set => rect = value; }

    /// <summary>The pivot as a fraction of the region.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    public float PixelsPerUnit { get => pixelsPerUnit; set => pixelsPerUnit = value; }

    /// <summary>Border widths (left, bottom, right, top) for sliced drawing.</summary>
    public Vector4 Border { get => border; set => border = value; }

    /// <summary>Pixels added around the sprite's outline when it is drawn as a tight mesh.</summary>
    public uint Extrude { get => extrude; set => extrude = value; }

    public SpriteMeshType MeshType { get => meshType; set => meshType = value; }

    /// <summary>The pivot in pixels from the region's bottom-left corner.</summary>
    public Vector2 PivotPixels => new(pivot.x * rect.width, pivot.y * rect.height);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        var sprite = Create<Sprite>(name ?? texture.Name);
        sprite.Texture = texture;
        sprite.Rect = rect;
        sprite.Pivot = pivot;
        sprite.PixelsPerUnit = pixelsPerUnit;
        return sprite;
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, name);
}
