namespace Engine.UI;

/// <summary>Sizes a root canvas to the surface, scaled from a reference resolution.</summary>
[DisallowMultipleComponent]
[RequireComponent(typeof(Canvas))]
public class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the canvas was designed for.</summary>
    public Vector2 referenceResolution = new(2048f, 1536f);

    /// <summary>0 matches the width, 1 the height, in between blends them logarithmically.</summary>
    public float matchWidthOrHeight;

    /// <summary>Scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Surface pixels per canvas unit for a surface of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.x <= 0f || referenceResolution.y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        var logWidth = MathF.Log2(screen.x / referenceResolution.x);
        var logHeight = MathF.Log2(screen.y / referenceResolution.y);
        var blended = Mathf.LerpUnclamped(logWidth, logHeight, Mathf.Clamp01(matchWidthOrHeight));
        return MathF.Pow(2f, blended);
    }
}
