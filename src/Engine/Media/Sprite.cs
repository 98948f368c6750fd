namespace Engine;

/// <summary>A region of a texture with a pivot, drawn by images.</summary>
public class Sprite : DataAsset
{
    public Texture2D? Texture { get; set; }

    /// <summary>The region in texture pixels (y up).</summary>
    public Rect Rect { get; set; }

    /// <summary>The pivot as a fraction of the region.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Border widths (left, bottom, right, top) for sliced drawing.</summary>
    public Vector4 Border { get; set; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        var sprite = Create<Sprite>(name ?? texture.Name);
        sprite.Texture = texture;
        sprite.Rect = rect;
        sprite.Pivot = pivot;
        sprite.PixelsPerUnit = pixelsPerUnit;
        return sprite;
    }
}
